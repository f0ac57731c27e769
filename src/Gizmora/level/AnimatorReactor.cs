namespace Gizmora;

/// <summary>
/// Turns the animation events of the object's animator into component events, and starts animator triggers.
/// It is never touched, so it starts disabled; its events still reach the listeners.
/// </summary>
public partial class AnimatorReactor : BaseComponent
{
    public Animator? _anim;

    public override void Init()
    {
        base.Init();
        _anim = GetComponent<Animator>();
        if (_anim == null) Debug.Log("AnimatorReactor WARNING on " + gameObject.name + ": no animator component fount on object!");
        Enable(false, true);
    }

    // Called by name from animation events of the object's clips.
    public void OnStartEvent() => DispatchEvent(ComponentEventType.Start, null);
    public void OnEndEvent() => DispatchEvent(ComponentEventType.Stop, null);
    public void OnActionEvent() => DispatchEvent(ComponentEventType.Action, null);
    public void OnFinishEvent() => DispatchEvent(ComponentEventType.Finish, null);

    public void StartAnimationByTrigger(string id) => _anim?.SetTrigger(id);
    public void StartAnimationByTrigger(int id) => _anim?.SetTrigger(id);
}
