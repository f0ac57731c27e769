using System.Linq;

namespace Gizmora.Level57;

/// <summary>
/// A glass-fronted pipe machine: its battery lights the pipes, and each lever turns one group of pipes a third of
/// a turn. With every group turned alike the machine moves its glass blocker away and reports.
/// </summary>
public class ColorPipesView : View
{
    [ComponentId] public string batteryTargetId = "batteryTarget";
    [ComponentId] public string leversId = "lever";
    public float leverThreshold = 0.82f;
    public ColoredPipe[] pipes = Array.Empty<ColoredPipe>();
    public GameObject[] pipeGroups = Array.Empty<GameObject>();
    public Slider[] levers = Array.Empty<Slider>();
    public GameObject usedBattery = null!, glassBlocker = null!;
    public float batteryPlacedPosition, blockerRemovedPosition;
    public int[] currentRotations = Array.Empty<int>();
    public bool pipesActivated, pipesMatched;
    public int soundCount;
    /// <summary>The turn every group is led to: the one the fewest pulls reach; -1 until the pipes light.</summary>
    public int wantedRotation = -1;

    /// <summary>A group's turn for each lever pull.</summary>
    public const float GroupStep = -120f;
    public const int ActivateSounds = 3;
    public const float ActivateSoundGap = 0.4f;

    public override void Init()
    {
        base.Init();
        foreach (var pipe in pipes) pipe.Init();
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == batteryTargetId)
        {
            usedBattery.transform.LocalMoveY(batteryPlacedPosition, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(ActivatePuzzle);
            SoundEngine.instance?.PlaySound("smallPlugin", 1f, 0f);
            return;
        }
        if (evt != BaseComponent.ComponentEventType.Stop || component.componentId != leversId) return;
        int i = Array.IndexOf(levers, component as Slider);
        if (i < 0) return;
        var lever = levers[i];
        SoundEngine.instance?.PlaySound("leverPullFail", 1f, 0f);
        if (lever.currentProgress >= leverThreshold && pipesActivated && !pipesMatched) OnLeverPulled(lever, i);
        else lever.targetPosition = lever.startPosition;
    }

    public void ActivatePuzzle()
    {
        pipesActivated = true;
        LeadLevers();
        foreach (var pipe in pipes) pipe.Activate();
        PlayActivateSound();
        level?.SetViewCamera(id, 1, true);
    }

    public void PlayActivateSound()
    {
        if (soundCount == ActivateSounds) return;
        SoundEngine.instance?.PlaySound("objectPressDown", 1f, 0f);
        soundCount++;
        Invoke(nameof(PlayActivateSound), ActivateSoundGap);
    }

    public void OnLeverPulled(Slider lever, int leverIndex)
    {
        lever.Enable(false, false);
        lever.targetPosition = lever.startPosition;
        currentRotations[leverIndex] = (currentRotations[leverIndex] + 1) % 3;
        lever.transform.LocalMoveTo(lever.startPosition, 0.3f).SetDelay(0.3f).SetEase(Ease.InCubic);
        pipeGroups[leverIndex].transform.LocalRotateTo(new Vector3(0f, currentRotations[leverIndex] * GroupStep, 0f), 0.4f)
            .SetEase(Ease.OutBack).OnComplete(() => lever.Enable(!pipesMatched, true));
        CheckPipes();
        LeadLevers();
    }

    /// <summary>Only a lever whose group is not at the wanted turn yet is hinted.</summary>
    public void LeadLevers()
    {
        if (currentRotations.Length == 0) return;
        if (wantedRotation < 0)
            wantedRotation = Enumerable.Range(0, 3).OrderBy(t => currentRotations.Sum(r => (t - r + 3) % 3)).First();
        // Groups lit all alike still want a pull round: then every lever is hinted.
        bool alike = !pipesMatched && currentRotations.All(r => r == wantedRotation);
        for (int i = 0; i < levers.Length && i < currentRotations.Length; i++) levers[i].hintEnabled = alike || currentRotations[i] != wantedRotation;
    }

    public void CheckPipes()
    {
        if (pipesMatched || currentRotations.Length == 0) return;
        if (currentRotations.Any(r => r != currentRotations[0])) return;
        foreach (var lever in levers) lever.Enable(false, true);
        pipesMatched = true;
        UnblockGlass();
        OnAction(null);
    }

    public void UnblockGlass()
    {
        glassBlocker.transform.LocalMoveZ(blockerRemovedPosition, 1.5f).SetDelay(1.5f).SetEase(Ease.InOutCubic);
        SoundEngine.instance?.PlaySound("assemblyLineStart", 1f, 1.5f);
    }
}
