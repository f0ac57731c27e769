using System.Globalization;

namespace Gizmora;

// Combination locks: a row of digit wheels in a lock view, and the check of their code.
public partial class LevelBuilder
{
    public static readonly Color WheelColor = new(0.82f, 0.6f, 0.26f, 1f);
    public static readonly Color WheelRimColor = new(0.36f, 0.38f, 0.44f, 1f);
    public static readonly Color DigitPlateColor = new(0.96f, 0.94f, 0.86f, 1f);
    public static readonly Color DigitColor = new(0.1f, 0.11f, 0.16f, 1f);
    public static readonly Color LockPanelColor = new(0.24f, 0.27f, 0.33f, 1f);

    /// <summary>Wheel size: width, height and depth of the drum that turns.</summary>
    public static readonly Vector3 WheelSize = new(0.3f, 0.4f, 0.3f);

    /// <summary>
    /// Preset: <paramref name="count"/> chunky digit wheels side by side at <paramref name="localCenter"/> of a lock
    /// view, on a dark panel, showing <paramref name="startDigits"/> (zeros when none). The wheels' colliders join the
    /// view's puzzle parts, so they take taps only while the view is open and unsolved. A given
    /// <paramref name="combination"/> replaces the view's own.
    /// </summary>
    public DigitSpinner[] DigitWheels(DigitLockBaseView view, Vector3 localCenter, int count, int[]? startDigits = null,
        int[]? combination = null, float spacing = 0.36f)
    {
        if (count < 1) throw new ArgumentOutOfRangeException(nameof(count), "A lock needs at least one wheel");
        if (startDigits != null && startDigits.Length != count)
            throw new ArgumentException($"{startDigits.Length} start digits for {count} wheels", nameof(startDigits));

        var row = Object(view.gameObject.name + "Wheels", localCenter, null, view.transform);
        float width = (count - 1) * spacing + WheelSize.X + 0.16f;
        // The panel stands clear of the round the digit plates' corners sweep as a wheel turns.
        Dress(Part(row.transform, "Panel", PrimitiveType.Cube, new Vector3(0f, 0f, WheelSize.Z * 0.5f + 0.08f),
            new Vector3(width, WheelSize.Y + 0.16f, 0.06f)), LockPanelColor);

        var wheels = new DigitSpinner[count];
        var parts = new List<Collider?>(view.objects ?? Array.Empty<Collider?>());
        for (int i = 0; i < count; i++)
        {
            int digit = startDigits?[i] ?? 0;
            if (digit is < 0 or > 9) throw new ArgumentOutOfRangeException(nameof(startDigits), $"wheel {i} cannot show {digit}");
            var x = (i - (count - 1) * 0.5f) * spacing;
            wheels[i] = Wheel(row.transform, "Wheel" + i.ToString(CultureInfo.InvariantCulture), new Vector3(x, 0f, 0f), digit);
            parts.Add(wheels[i].GetComponent<Collider>());
        }
        view.numbers = wheels;
        view.objects = parts.ToArray();
        if (combination != null) view.correctCombination = combination;
        return wheels;
    }

    /// <summary>A drum between two rims with a digit plate in front and one behind; the tap turns the drum.</summary>
    private static DigitSpinner Wheel(Transform parent, string name, Vector3 localPosition, int digit)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.AddComponent<BoxCollider>().size = WheelSize;
        var s = WheelSize;
        Dress(Part(go.transform, "Drum", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(s.X, s.Y * 0.5f, s.Z)), WheelColor);
        foreach (var (rim, y) in new[] { ("TopRim", s.Y * 0.5f), ("BottomRim", -s.Y * 0.5f) })
            Dress(Part(go.transform, rim, PrimitiveType.Cylinder, new Vector3(0f, y, 0f), new Vector3(s.X * 1.12f, 0.025f, s.Z * 1.12f)), WheelRimColor);

        var spinner = go.AddComponent<DigitSpinner>();
        spinner.currentNumber = digit;
        spinner.currentDigit = Face(go.transform, "FrontDigit", -1f, digit);
        spinner.previousDigit = Face(go.transform, "BackDigit", 1f, digit);
        return spinner;
    }

    /// <summary>A plate with a big digit on the drum's front (side -1) or back (side 1), read from outside.</summary>
    private static TextMesh Face(Transform wheel, string name, float side, int digit)
    {
        var s = WheelSize;
        var turn = side > 0f ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
        var plate = Part(wheel, name + "Plate", PrimitiveType.Cube, new Vector3(0f, 0f, side * s.Z * 0.47f), new Vector3(s.X * 0.74f, s.Y * 0.78f, 0.02f));
        Dress(plate, DigitPlateColor);
        var text = Label(wheel, name, new Vector3(0f, 0f, side * (s.Z * 0.47f + 0.012f)), s.Y * 0.72f, DigitColor,
            digit.ToString(CultureInfo.InvariantCulture));
        text.transform.localRotation = turn;
        return text;
    }

    /// <summary>Bold text centred at <paramref name="at"/> of <paramref name="parent"/>, read from its -z side (a digit, a code on a screen).</summary>
    public static TextMesh Label(Transform parent, string name, Vector3 at, float size, Color color, string shown)
    {
        var label = new GameObject(name);
        label.transform.SetParent(parent, false);
        label.transform.localPosition = at;
        var text = label.AddComponent<TextMesh>();
        text.anchor = TextAnchor.MiddleCenter;
        text.alignment = TextAlignment.Center;
        text.fontStyle = FontStyle.Bold;
        text.fontSize = 10;
        text.characterSize = size;
        text.color = color;
        text.text = shown;
        return text;
    }

    private static void Dress(MeshRenderer part, Color color) => part.sharedMaterial = Palette.Material(color);

    /// <summary>A lock whose code has another length than its row of wheels can never open.</summary>
    private void CheckDigitLocks(List<string> problems)
    {
        foreach (var v in views)
            if (v is DigitLockBaseView l && l.correctCombination.Length != l.numbers.Length)
                problems.Add($"digit lock '{v.gameObject.name}' has {l.numbers.Length} wheels but a code of {l.correctCombination.Length} digits");
    }
}
