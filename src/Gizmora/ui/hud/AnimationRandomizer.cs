namespace Gizmora;

/// <summary>On an animation state: each entry picks one of its variants through the controller's integer parameter.</summary>
public sealed class AnimationRandomizer : StateMachineBehaviour
{
    public int animationsCount = 3;
    public string animatorIntegerId = "";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.SetInteger(animatorIntegerId, Random.Range(0, animationsCount));
}
