using System.Linq;

namespace Gizmora;

/// <summary>
/// A glass robot tank (<see cref="Props.RustyWorkshopTank"/>) wired to the view that runs its chain: the tool's drop
/// target in the socket, the tool that shows there, slides in and turns, and the parts the chain lifts, turns,
/// drains and lowers, with their steam and bubbles.
/// </summary>
public sealed record TankRig(UseTarget toolTarget, GameObject usedTool, Transform robot)
{
    /// <summary>How far out of the socket the used tool first shows.</summary>
    public const float ToolOut = 0.35f;
    /// <summary>Where the tool comes to rest in its socket, and where a freed robot stands, in the tank's frames.</summary>
    public const float ToolIn = 0.05f, RobotDownY = 0.5f;

    /// <summary>
    /// Wires <paramref name="view"/> to <paramref name="tank"/>: the socket takes <paramref name="toolItem"/>, the tool
    /// slides to the socket's local z <paramref name="toolIn"/>, and the freed robot drops to local y <paramref name="robotDown"/>.
    /// </summary>
    public static TankRig Place(LevelBuilder b, RobotTankView view, Prop tank, string toolItem, float toolIn, float robotDown)
    {
        var socket = tank.Point("ToolFrame");
        var target = b.UseTarget(view, "ToolTarget", view.transform.InverseTransformPoint(socket.position), toolItem, new Vector3(0.35f, 0.35f, 0.3f), view);
        target.componentId = view.toolTargetId;
        var usedTool = b.Object("UsedTool", Vector3.Zero, null, socket);
        usedTool.transform.localPosition = new Vector3(0f, 0f, toolIn - ToolOut);
        var bottom = b.Scenery(Props.Wrench(Toy.Red), Vector3.Zero, usedTool.transform, 0f, "ToolBottom", shadow: false);
        bottom.transform.localRotation = Quaternion.Euler(0f, 90f, 0f);
        usedTool.SetActive(false);
        target.objectToActivate = usedTool;
        (view.usedTool, view.toolBottom, view.toolTarget) = (usedTool, bottom.gameObject, toolIn);
        view.wheel = tank.Pivot("Wheel").gameObject;
        view.tankTop = tank.Pivot("TankTop").gameObject;
        view.locks = new[] { tank.Pivot("Lock0").gameObject, tank.Pivot("Lock1").gameObject };
        view.smokes = view.locks.Select((l, k) => Particles.Sparks(l.transform, "LockSteam" + k, Vector3.Zero, new Color(0.9f, 0.95f, 1f, 0.6f), rate: 20f,
            speed: 0.8f, radius: 0.05f, lifetime: 1f, size: 0.16f, gravity: -0.2f, playing: false)).ToArray();
        view.water = tank.Pivot("Water").gameObject;
        view.waterParticles = new[]
        {
            Particles.Sparks(tank.Pivot("Water"), "Bubbles", new Vector3(0f, 0f, 0.3f), Toy.White with { a = 0.7f }, rate: 12f, speed: 0.6f, radius: 0.4f,
                lifetime: 2.5f, size: 0.06f, gravity: -0.1f),
        };
        view.capsuleTop = tank.Pivot("CapsuleTop").gameObject;
        view.capsuleGlass = tank.Pivot("Glass").gameObject;
        view.bottomRing = tank.Pivot("BottomRing").gameObject;
        view.robotMove = tank.Pivot("Robot").gameObject;
        view.robotDroppedPosition = robotDown;
        return new TankRig(target, usedTool, tank.Pivot("Robot"));
    }
}
