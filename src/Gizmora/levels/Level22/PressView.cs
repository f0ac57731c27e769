/*
 * Runs one crushing cycle as a chain of tweens and timed invokes, each step starting the next: key
 * turn, press stroke, pour, cart run, tip and return. Events from the robot and platform controls
 * set rocksPlaced and platformLifted, which decide whether a turn of the key is a dry stroke or a
 * full cycle, and where the rocks end up. The durations are coupled across methods, so changing
 * one shifts what the following steps find. Init must run before any cart reset, as it records the
 * rock poses that the reset restores.
 */
using System.Linq;

namespace Gizmora.Level22;

/// <summary>
/// The press at the end of the roller line: the key turned crushes the rocks to crystal dust, the plate pours it into
/// the mine cart, and the cart runs off and tips it out, onto the catch platform when that waits down below.
/// </summary>
public class PressView : View
{
    private Level22? mine => level as Level22;
    [ComponentId] public string keyTargetId = "keyTarget";
    [ComponentId] public string rotateKeyId = "rotateKey";
    public GameObject usedKey = null!, press = null!, plate = null!;
    public Touchable rotateKey = null!;
    public GameObject rocksBig = null!, rocksSmall = null!;
    public Rigidbody[] rocks = Array.Empty<Rigidbody>();
    public GameObject mineCart = null!;
    public GameObject[] wheels = Array.Empty<GameObject>();
    public GameObject platform = null!;
    public Vector3[] rockStartPositions = Array.Empty<Vector3>(), rockStartRotations = Array.Empty<Vector3>();
    public bool rocksPlaced;
    /// <summary>
    /// Starts true because the platform controls report only a change of handle position; until the
    /// first report the platform counts as up.
    /// </summary>
    public bool platformLifted = true;
    /// <summary>
    /// Set by CheckPlatform at the tip and read later by ReturnCart and CartReset, so both act on
    /// the same outcome even if the platform moves in between.
    /// </summary>
    public bool resetRocks = true;

    /// <summary>The key's local x once slid into its slot.</summary>
    public const float KeyInX = -4.95f;
    public const float PressDownZ = -1.209f, PressUpZ = -0.4f;
    public const float PlateTilt = 15.76f;
    /// <summary>The cart's tipping point, and its stand under the press, along its rails.</summary>
    public const float CartTipY = -6.781f, CartHomeY = -0.516f;
    public const float CartRun = 5f;

    public override void Init()
    {
        base.Init();
        // Poses are local and index-matched to rocks, so the array must keep its order and length
        // afterwards.
        rockStartPositions = rocks.Select(r => r.transform.localPosition).ToArray();
        rockStartRotations = rocks.Select(r => r.transform.localEulerAngles).ToArray();
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view.id == mine?.robotControlsViewId && data is 4)
        {
            rocksPlaced = true;
            rotateKey.hintEnabled = !platformLifted;
        }
        else if (view.id == mine?.platformControlsViewId && data is bool lifted)
        {
            // The platform controls send true for handle position 0, which is up, and false for
            // any other position.
            platformLifted = lifted;
            rotateKey.hintEnabled = rocksPlaced && !lifted;
        }
    }

    /// <summary>The key is hinted only while rocks wait in the press and the catch platform is down.</summary>
    public void UpdateKeyHint() => rotateKey.hintEnabled = rocksPlaced && !platformLifted;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == keyTargetId)
        {
            SoundEngine.instance?.PlaySound("plugInSlot", 1f, 0f);
            usedKey.transform.LocalMoveX(KeyInX, 0.8f).SetDelay(0.15f).SetEase(Ease.InBack).OnComplete(EnableKey);
        }
        else if (component.componentId == rotateKeyId)
        {
            usedKey.transform.RotateBy(Vector3.UnitY, -180f, 0.2f).SetRoundTrips(1).OnComplete(Press);
            SoundEngine.instance?.PlaySound(rocksPlaced ? "smashCrystals" : "activatePress", 1f, 0f);
        }
    }

    public void EnableKey() => rotateKey.Enable(true, true);

    public void Press()
    {
        press.transform.LocalMoveZ(PressDownZ, 0.5f).SetEase(Ease.InBack).OnComplete(Shake);
        // The delay counts from the same moment as the downstroke: 0.5 s down, 1 s held, then the
        // rise begins and the pour with it.
        press.transform.LocalMoveZ(PressUpZ, 1f).SetDelay(1.5f).OnStart(PourDiamonds);
        if (!rocksPlaced) return;
        rotateKey.hintEnabled = false;
        OnAction(null);
        // Swaps the rocks just as the 0.5 s downstroke lands, so the press covers the change.
        Invoke(nameof(TransformRocks), 0.5f);
    }

    public void Shake() => level?.Shake(1f, 0.5f, true);

    public void TransformRocks()
    {
        rocksBig.SetActive(false);
        rocksSmall.SetActive(true);
    }

    public void PourDiamonds()
    {
        // Read before rocksPlaced is cleared below. The tilt ends at 1.5 s, so the plate stays
        // tipped 2.5 s with rocks and 0.5 s on a dry stroke.
        float back = rocksPlaced ? 4f : 2f;
        plate.transform.RotateBy(Vector3.UnitZ, -PlateTilt, 1f).SetDelay(0.5f).SetEase(Ease.OutCubic);
        plate.transform.RotateBy(Vector3.UnitZ, PlateTilt, 0.5f).SetDelay(back).SetEase(Ease.OutCubic).OnComplete(EnableKey);
        if (!rocksPlaced) return;
        rocksPlaced = false;
        EnableRocksPhysics(true);
        Invoke(nameof(MoveCart), 4f);
    }

    public void MoveCart()
    {
        SetRocksParent(mineCart.transform);
        MoveCartToPosition(CartTipY, true);
        // The 4 s delay is shorter than the 5 s run, so tipping begins while the cart is still
        // easing into its last second.
        mineCart.transform.RotateBy(Vector3.UnitX, -90f, 2f).SetDelay(4f).SetEase(Ease.OutCubic).SetRoundTrips(1)
            .OnStart(CheckPlatform).OnComplete(ReturnCart);
    }

    public void MoveCartToPosition(float pos, bool forward)
    {
        mineCart.transform.LocalMoveY(pos, CartRun).SetEase(Ease.InOutCubic);
        // Three full turns with the cart's own duration and easing keep the wheels in step with
        // it; the sign reverses them on the way back.
        foreach (var wheel in wheels) wheel.transform.RotateBy(Vector3.UnitZ, forward ? 1080f : -1080f, CartRun).SetEase(Ease.InOutCubic);
    }

    public void SetRocksParent(Transform parentTransform)
    {
        foreach (var rock in rocks) rock.transform.SetParent(parentTransform, true);
    }

    public void ResetRocksPositions()
    {
        for (int i = 0; i < rocks.Length; i++)
        {
            rocks[i].transform.localPosition = rockStartPositions[i];
            rocks[i].transform.localRotation = Quaternion.Euler(rockStartRotations[i]);
        }
    }

    /// <summary>Physics on: the pieces fall; off: they stay where they are put.</summary>
    public void EnableRocksPhysics(bool flag)
    {
        foreach (var rock in rocks) rock.isKinematic = !flag;
    }

    public void CheckPlatform()
    {
        if (platformLifted)
        {
            // Taken off the cart, the rocks no longer follow it home.
            SetRocksParent(mineCart.transform.parent!);
            resetRocks = true;
        }
        else
        {
            // As children of the platform, the caught rocks travel with it when it is raised.
            SetRocksParent(platform.transform);
            resetRocks = false;
        }
    }

    public void ReturnCart()
    {
        OnAction(resetRocks);
        MoveCartToPosition(CartHomeY, false);
        Invoke(nameof(CartReset), CartRun);
    }

    public void CartReset()
    {
        // Caught rocks now hang under the platform, so hiding this object leaves them visible;
        // missed ones vanish once reparented below.
        rocksSmall.SetActive(false);
        EnableRocksPhysics(false);
        if (!resetRocks) return;
        // Must precede the pose reset, since the stored values are local to the parent.
        SetRocksParent(rocksSmall.transform);
        ResetRocksPositions();
    }
}
