namespace Gizmora;

/// <summary>The drop target of the barrel props; it behaves as any use target.</summary>
public partial class Barrel : UseTarget { }
