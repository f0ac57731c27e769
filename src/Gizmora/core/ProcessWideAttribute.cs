namespace Gizmora;

/// <summary>
/// A static kept for the life of the process (handlers added to the runtime once): a reset leaves it, and nothing a
/// game plays changes what it holds.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ProcessWideAttribute : Attribute { }
