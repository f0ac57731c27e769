namespace Gizmora.Tests.Level;

/// <summary>The start, click, stop and snap sounds of a rotator, heard through the sound engine.</summary>
public class RotatorSoundsTests : WorkshopTestBase
{
    private const string StartSound = "cableStretch", ClickSound = "clickFlip", StopSound = "sliderRelease", SnapSound = "plugInSlot";

    private Rotator wheel = null!;
    private RotatorSoundsController sounds = null!;
    private AudioManager audio = null!;

    private void LoadWheel(Action<Rotator, RotatorSoundsController> setUp)
    {
        var engine = new GameObject("SoundEngine").AddComponent<SoundEngine>();
        engine.Init();
        audio = AudioManager.instance!;
        LoadWorkshop((b, view) =>
        {
            wheel = b.Component<Rotator>(view, "Wheel", Vector3.Zero, null, new Vector3(0.6f, 0.6f, 0.05f), heard);
            wheel.axis = Vector3.UnitZ;
            sounds = wheel.gameObject.AddComponent<RotatorSoundsController>();
            (sounds.startSound, sounds.sectorSound, sounds.stopSound, sounds.snapSound) = (StartSound, ClickSound, StopSound, SnapSound);
            setUp(wheel, sounds);
        });
        audio.ClearHistory();
    }

    private int Played(string id) => audio.History.Count(h => h.action == AudioAction.Play && h.target == id);

    [Fact]
    public void The_rotator_finds_its_sound_companion_and_a_turn_starts_and_stops_it_once()
    {
        LoadWheel((_, _) => { });
        Assert.Same(wheel, sounds.attachedRotator);
        Assert.Same(sounds, wheel.soundsController);
        driver.Turn(wheel, 60f);
        Assert.Equal((1, 1), (Played(StartSound), Played(StopSound)));
    }

    public static TheoryData<bool, float, float, int, float, int, float> Sections => new()
    {
        // Limits 0 and 90 cut in 3: a click past 30 and past 60.
        { true, 0f, 90f, 3, 90f, 2, 90f },
        // Unclamped the range is a whole turn: 10 sections of 36 degrees, two of them passed by 90.
        { false, 0f, 90f, 10, 90f, 2, 360f },
        // Limits a whole turn apart wrap to a range of 0, which also counts as a whole turn.
        { true, 0f, 360f, 4, 200f, 2, 360f },
    };

    [Theory]
    [MemberData(nameof(Sections))]
    public void A_turn_clicks_once_per_section_of_the_range(bool clamp, float min, float max, int perTurn, float to, int clicks, float range)
    {
        LoadWheel((r, s) =>
        {
            (r.clamp, r.minAngle, r.maxAngle) = (clamp, min, max);
            s.sectorCountPer360 = perTurn;
            s.allowSectorOverlap = true;
        });
        wheel.targetAngle = to;
        driver.Wait(2f);
        Assert.Equal(clicks, Played(ClickSound));
        Assert.Equal(clicks, sounds.currentSection);
        Assert.Equal(range, sounds.normalizedAngle);

        wheel.targetAngle = 0f;
        driver.Wait(2f);
        Assert.Equal(2 * clicks, Played(ClickSound));
        Assert.Equal(0, sounds.currentSection);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Clicks_that_come_while_one_still_sounds_are_dropped_unless_they_may_overlap(bool overlap)
    {
        LoadWheel((r, s) =>
        {
            r.easing = 2f;     // a fast turn, crossing a 10 degree section each frame
            r.clamp = false;
            s.sectorCountPer360 = 36;
            s.allowSectorOverlap = overlap;
        });
        wheel.targetAngle = 95f;
        driver.Wait(0.2f);
        Assert.Equal(9, sounds.currentSection);
        if (overlap) Assert.Equal(9, Played(ClickSound));
        else Assert.InRange(Played(ClickSound), 1, 4);
    }

    [Fact]
    public void Stop_and_snap_sounds_are_not_started_again_while_they_still_sound()
    {
        LoadWheel((r, _) =>
        {
            r.snap = true;
            r.snapAngles = new[] { 0f, 90f };
        });
        driver.Tap(wheel);
        Assert.Equal((1, 1, 1), (Played(StartSound), Played(SnapSound), Played(StopSound)));
        driver.Tap(wheel);
        // The second press starts again; its snap and stop come while the first ones still sound.
        Assert.Equal((2, 1, 1), (Played(StartSound), Played(SnapSound), Played(StopSound)));
        driver.Wait(3f);
        wheel.Snap();
        sounds.OnRotStop();
        Assert.Equal((2, 2), (Played(SnapSound), Played(StopSound)));
    }
}
