namespace Gizmora;

/// <summary>Two items that would make others when combined; kept for level data, nothing combines items yet.</summary>
public sealed record ItemCombination(string itemId1, string itemId2, string[] result);
