/*
 * Runs the untangle puzzle from dark screen to completion text. Init hides everything,
 * ShowConnectedIcon lights the screen and enables the icon, and an event from the icon fades the
 * puzzle in. From then on OnUpdate recomputes the crossings each time a part reports, and
 * completes the puzzle once nothing is dragged or crossed. Each stage is started by the end of a
 * tween or by a timer, and input is accepted only between the end of the fade in and the end of
 * the fade out.
 */
using System.Linq;

namespace Gizmora.Level24;

/// <summary>
/// The console screen's untangle puzzle: its squares are dragged until no two lines cross. The lit icon fades the
/// puzzle in; solved, it fades out behind a completion text and reports Complete.
/// </summary>
public class ConsolePuzzle : Puzzle
{
    [ComponentId] public string connectionIconId = "connect";
    public BaseComponent connectIcon = null!;
    public Square[] squares = Array.Empty<Square>();
    public Connection[] connections = Array.Empty<Connection>();
    public CanvasGroup puzzleGroup = null!;
    public TextMesh completionText = null!;
    public Renderer screen = null!, screenLight = null!;
    public Renderer iconRenderer = null!;
    public Material screenOffMat = null!, screenOnMat = null!, screenLightOffMat = null!, screenLightOnMat = null!, iconOffMat = null!, iconOnMat = null!;

    public override void Init()
    {
        base.Init();
        foreach (var s in squares) s.Init(this);
        foreach (var c in connections)
        {
            // Init creates the LineRenderer and draws it once, so it has to run before anything
            // calls Render; the line then stays hidden until the puzzle has faded in.
            c.Init();
            c.gameObject.SetActive(false);
        }
        UpdatePuzzleAlpha(0f);
        puzzleGroup.interactable = false;
        puzzleGroup.blocksRaycasts = false;
        connectIcon.gameObject.SetActive(false);
        connectIcon.Enable(false, true);
        UpdateTextAlpha(0f);
        screen.sharedMaterial = screenOffMat;
        screenLight.sharedMaterial = screenLightOffMat;
        // Looks on the icon itself first and then among its children, inactive ones included,
        // since the icon has just been switched off.
        iconRenderer = connectIcon.GetComponent<Renderer>() ?? connectIcon.GetComponentInChildren<Renderer>(true)!;
        iconRenderer.sharedMaterial = iconOffMat;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == connectionIconId) ShowPuzzle();
    }

    /// <summary>
    /// The screen brightens from 0 to 0.3 s, its light from 0.15 to 0.3 s and the icon from 0.25 to
    /// 0.45 s. Only after that can the icon be touched.
    /// </summary>
    public void ShowConnectedIcon()
    {
        connectIcon.gameObject.SetActive(true);
        Tween.Value(0f, 1f, 0.3f, UpdateScreenMat).SetEase(Ease.InCubic).SetTarget(this);
        Tween.Value(0f, 1f, 0.15f, UpdateScreenLightMat).SetDelay(0.15f).SetEase(Ease.InCubic).SetTarget(this);
        Tween.Value(0f, 1f, 0.2f, UpdateIconMat).SetDelay(0.25f).SetEase(Ease.InCubic).SetTarget(this).OnComplete(OnIconShowComplete);
    }

    public void OnIconShowComplete() => connectIcon.Enable(true, true);

    public void UpdateScreenMat(float value) => Blend(screen, screenOffMat, screenOnMat, value);
    public void UpdateScreenLightMat(float value) => Blend(screenLight, screenLightOffMat, screenLightOnMat, value);
    public void UpdateIconMat(float value) => Blend(iconRenderer, iconOffMat, iconOnMat, value);

    private static void Blend(Renderer r, Material from, Material to, float t)
    {
        // Writes to the renderer's own material, so the off and on materials stay unchanged as the
        // two ends of the blend.
        var m = r.material!;
        m.color = Color.Lerp(from.color, to.color, t);
        if (from.HasProperty("_EmissionColor")) m.SetColor("_EmissionColor", Color.Lerp(from.GetColor("_EmissionColor"), to.GetColor("_EmissionColor"), t));
    }

    public void ShowPuzzle()
    {
        connectIcon.gameObject.SetActive(false);
        Tween.Value(0f, 1f, 0.3f, UpdatePuzzleAlpha).SetEase(Ease.InCubic).SetTarget(this).OnComplete(OnPuzzleShowComplete);
    }

    /// <summary>
    /// The lines are left out of the alpha fade, so they are switched on only when the squares are
    /// fully visible.
    /// </summary>
    public void OnPuzzleShowComplete()
    {
        puzzleGroup.interactable = true;
        puzzleGroup.blocksRaycasts = true;
        foreach (var c in connections) c.gameObject.SetActive(true);
    }

    public void OnPuzzleHideComplete()
    {
        puzzleGroup.interactable = false;
        puzzleGroup.blocksRaycasts = false;
        foreach (var c in connections) c.gameObject.SetActive(false);
    }

    public override void OnUpdate(IPuzzlePart puzzlePart)
    {
        base.OnUpdate(puzzlePart);
        // The crossings are refreshed before the checks, which would otherwise judge the squares'
        // earlier positions.
        UpdateConnections();
        // Keeps an unopened puzzle from solving itself and a solved one from completing twice.
        if (!wasOpened || isComplete) return;
        // A layout free of crossings doesn't count while a square is still held, so the player has
        // to let go first.
        if (squares.Any(s => s.dragging) || connections.Any(c => c.crossed)) return;
        Invoke(nameof(ShowCompleteText), 1f);
        OnComplete(null);
    }

    /// <summary>
    /// Works in three passes: clear all states and refresh the end points, test the pairs, then
    /// draw. Clearing inside the test loop would wipe out crossings already found.
    /// </summary>
    public void UpdateConnections()
    {
        foreach (var c in connections)
        {
            c.SetState(false);
            c.UpdatePoints();
        }
        for (int i = 0; i < connections.Length; i++)
            for (int j = 0; j < connections.Length; j++)
            {
                if (i == j) continue;
                var a = connections[i];
                var b = connections[j];
                if (a.SharesSquareWith(b)) continue;
                if (Utils.FasterLineSegmentIntersection(a.points[0], a.points[1], b.points[0], b.points[1])) a.SetState(true);
            }
        foreach (var c in connections) c.Render();
    }

    /// <summary>
    /// The puzzle is gone after 0.15 s and the text starts at 0.2 s, so the two never overlap.
    /// </summary>
    public void ShowCompleteText()
    {
        Tween.Value(1f, 0f, 0.15f, UpdatePuzzleAlpha).SetEase(Ease.OutCubic).SetTarget(this).OnComplete(OnPuzzleHideComplete);
        Tween.Value(0f, 1f, 0.2f, UpdateTextAlpha).SetDelay(0.2f).SetEase(Ease.InCubic).SetTarget(this);
    }

    public void UpdateTextAlpha(float value) => completionText.alpha = value;

    /// <summary>The group's alpha, and the squares' own look with it: they are solid things on the screen.</summary>
    public void UpdatePuzzleAlpha(float value)
    {
        puzzleGroup.alpha = value;
        foreach (var r in puzzleGroup.GetComponentsInChildren<Renderer>())
            if (r is not LineRenderer && r.material is { } m) m.color = m.color with { a = value };
    }
}
