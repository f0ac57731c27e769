namespace Gizmora.Level73;

/// <summary>
/// The city's boss level: a giant robot spider stands over the square, firing at it and stomping. The kid robot's
/// fuse opens the fuse box for a wrench, the wrench unbolts the spider's back panel over the maze, and the solved
/// maze makes the spider shoot the badge case; the badge in the telephone calls a police car whose roof opens on
/// a harpoon gun, and the gun harpoons the spider.
/// </summary>
public class Level73 : BossLevel
{
    /// <summary>The legs shake the camera only once the player has had a moment to look round.</summary>
    public const float StompDelay = 10f;
    public const float CarDelay = 1.2f, GunCutDelay = 0.5f, ShowGunDelay = 1f, HarpoonCutDelay = 0.5f, KillDelay = 1.2f, CollectDelay = 5.2f;

    public const string FuseItem = "fuse", WrenchItem = "wrench", BadgeItem = "badge";

    public TelephoneView telephoneView = null!;
    public View carCutScene = null!;
    public PoliceCarView policeCarView = null!;
    public HarpoonGunView harpoonGunView = null!;
    public View gunCutScene = null!, hapoonCutScene = null!;
    public SpiderBackView spiderBackView = null!;
    public View spiderShootCutScene = null!;
    public BadgesView badgeView = null!;
    public ShakeAnimationEvent legsAnimation = null!;

    public override void Init()
    {
        base.Init();
        Invoke(nameof(EnableLegsStomp), StompDelay);
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (view == null) return;
        // The telephone, the car and the gun report with no data; a report carrying a view's id is a cut-scene's end
        // the level put down to the open view, not the player's step.
        if (data != null && view != spiderBackView) return;
        if (view == telephoneView)
        {
            OpenView(carCutScene.id, CarDelay, true);
            EnableView(policeCarView.id, true, true);
        }
        else if (view == policeCarView)
        {
            EnableView(policeCarView.id, false, true);
            EnableView(harpoonGunView.id, true, true);
            OpenView(gunCutScene.id, GunCutDelay, true);
            Invoke(nameof(ShowGun), ShowGunDelay);
        }
        else if (view == harpoonGunView)
        {
            OpenView(hapoonCutScene.id, HarpoonCutDelay, true);
            Invoke(nameof(KillSpider), KillDelay);
            Invoke(nameof(CollectBatteries), CollectDelay);
        }
        else if (view == spiderBackView && data is int report)
        {
            if (report == SpiderBackView.WindowHit) badgeView.BreakWindow();
            else if (report == SpiderBackView.Solved) OpenView(spiderShootCutScene.id, true);
        }
    }

    public void EnableLegsStomp() => legsAnimation.Init(this);

    public void KillSpider() => spiderBackView.KillSpider();

    public void ShowGun() => harpoonGunView.RevealGun();
}
