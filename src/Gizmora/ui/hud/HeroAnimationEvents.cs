namespace Gizmora;

/// <summary>On the robot's body: its animations' events (a mood entered, the idle begun) go back to the robot.</summary>
public class HeroAnimationEvents : Behaviour
{
    public Hero? hero;

    public void IdleStarted()
    {
        if (hero == null) return;
        hero.SetState(Hero.State.Idle);
        hero.StateEntered(0);
    }

    public void StateEntered(int stateId) => hero?.StateEntered(stateId);
}
