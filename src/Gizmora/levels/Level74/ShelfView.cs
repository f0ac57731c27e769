/*
 * Answers an Action event from either junk Touchable by enabling the Pickable paired with it, then
 * having ThrowJunk play one sound and set off the AddForce pieces of that pile.
 */
namespace Gizmora.Level74;

/// <summary>The junk shelf: each pile tapped away is thrown off and uncovers what lay behind it (the key, the tool).</summary>
public class ShelfView : View
{
    public Touchable removeTopJunk = null!, removeMiddleJunk = null!;
    public Pickable key = null!, tool = null!;
    public AddForce[] topJunk = Array.Empty<AddForce>(), middleJunk = Array.Empty<AddForce>();

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (evt != BaseComponent.ComponentEventType.Action) return;
        if (component == removeTopJunk)
        {
            key.Enable(true, true);
            ThrowJunk(topJunk);
        }
        else if (component == removeMiddleJunk)
        {
            tool.Enable(true, true);
            ThrowJunk(middleJunk);
        }
    }

    public void ThrowJunk(AddForce[] junk)
    {
        SoundEngine.instance?.PlaySound("removeObject", 1f, 0f);
        // Null entries and pieces that no longer exist are passed over, so the rest of the pile
        // still flies; an empty pile gives just the sound.
        foreach (var j in junk)
            if (j != null && EngineObject.Exists(j)) j.OnAction();
    }
}
