namespace Gizmora;

/// <summary>
/// On a script's int field: the field holds a view id, and the view there must be a <see cref="viewType"/>. The
/// level builder's check reads the field's value and reports a missing or mistyped view, so two views put at each
/// other's ids cannot go unnoticed.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ViewIdAttribute : Attribute
{
    public readonly Type viewType;

    public ViewIdAttribute(Type viewType) => this.viewType = viewType;

    public ViewIdAttribute() : this(typeof(View)) { }
}

/// <summary>On a script's int field: the field holds an interactable id, of an exit unless told otherwise.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class InteractableIdAttribute : Attribute
{
    public readonly Interactable.ReactionType reaction;

    public InteractableIdAttribute(Interactable.ReactionType reaction = Interactable.ReactionType.Exit) => this.reaction = reaction;
}

/// <summary>
/// On a script's string field: the field holds a component id the script compares in <c>ReceiveComponentEvent</c>;
/// some component must carry it and report to the script.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ComponentIdAttribute : Attribute { }

/// <summary>On a script's string field: the field holds an item id; the level must hand that item out somewhere.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ItemIdAttribute : Attribute { }

/// <summary>A built level scene, as the table of scenes and its test see it.</summary>
public interface ILevelScene
{
    Level Script { get; }

    /// <summary>Wiring faults a player would run into; empty when the scene is sound.</summary>
    List<string> Check();
}
