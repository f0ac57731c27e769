using Gizmora.Engine.Tests.Rendering;

namespace Gizmora.Engine.Tests.Input;

/// <summary>A press and release that both fall between two frames, as a touchpad tap or a quick key press makes them.</summary>
public class TapTests : EngineTest
{
    [Theory]
    // Per read: button down now, went down since the last read; and what the frames see.
    [InlineData("up-, up+, up-", "0 1 0")]            // a tap between two reads: held for a frame, then let go
    [InlineData("down+, down-, up-", "1 1 0")]        // an ordinary click over several frames is as it was
    [InlineData("up+, up+, up+", "1 0 1")]            // taps on frames running: one in the release frame joins the click
    [InlineData("up+, down+, down-, up-", "1 0 1 0")] // a press right after a tap shows a frame later
    public void The_latch_shows_a_tap_between_two_reads_as_a_click_of_one_frame(string reads, string held)
    {
        var latch = new ClickLatch();
        var seen = reads.Split(", ").Select(r => latch.Held(r.StartsWith("down", StringComparison.Ordinal), r.EndsWith('+')) ? "1" : "0");
        Assert.Equal(held, string.Join(" ", seen));
    }

    [Theory]
    // Per read of Escape and of Up: down now, went down since the last read; and what the frames see of each.
    [InlineData("up+ down+, up- down-, up- down-", "1 0 0", "1 1 1")] // a tap of one key while the other is held
    [InlineData("up+, up+, up-, up-", "1 0 1 0", "")]                   // a second tap in the release frame comes a frame later
    [InlineData("up+, down+, down-, up-", "1 0 1 0", "")]               // a press right after a tap shows a frame later
    [InlineData("up-, down+, down-, up-", "0 1 1 0", "")]               // an ordinary press is as it was
    public void Keys_latch_each_on_its_own(string reads, string escape, string up)
    {
        var latch = new KeyLatch();
        var seen = new[] { new List<string>(), new List<string>() };
        foreach (var read in reads.Split(", "))
        {
            var keys = read.Split(' ');
            for (int k = 0; k < keys.Length; k++)
                seen[k].Add(latch.Held(k == 0 ? KeyCode.Escape : KeyCode.UpArrow, keys[k].StartsWith("down", StringComparison.Ordinal), keys[k].EndsWith('+')) ? "1" : "0");
        }
        Assert.Equal(escape, string.Join(" ", seen[0]));
        Assert.Equal(up, string.Join(" ", seen[1]));
    }

    /// <summary>What a behaviour saw of a key, one entry a frame: "down", "held", "up" or "-".</summary>
    private sealed class KeyWatch : Behaviour
    {
        public KeyCode key;
        public readonly List<string> seen = new();
        protected override void Update() => seen.Add(Engine.Input.GetKeyDown(key) ? "down" : Engine.Input.GetKeyUp(key) ? "up" : Engine.Input.GetKey(key) ? "held" : "-");
    }

    [Fact]
    public void A_key_pressed_and_released_between_two_frames_is_pressed_in_one_frame_and_released_in_the_next()
    {
        var watch = new GameObject("watch").AddComponent<KeyWatch>();
        watch.key = KeyCode.Escape;
        Step();
        watch.seen.Clear();
        backend.KeyTap(KeyCode.Escape);
        Step(3);
        // Two quick taps one after the other count twice; a held key is as it was.
        backend.KeyTap(KeyCode.Escape);
        backend.KeyTap(KeyCode.Escape);
        Step(4);
        backend.KeyDown(KeyCode.Escape);
        backend.KeyUp(KeyCode.Escape);
        Step(3);
        Assert.Equal("down up - down up down up down up -", string.Join(" ", watch.seen));
    }

    [Fact]
    public void A_tap_between_two_frames_clicks_a_button_and_taps_a_collider()
    {
        var c = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var go = new GameObject("Button", typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(c.transform, false);
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(200, 100);
        go.AddComponent<Image>();
        int clicks = 0;
        go.AddComponent<Button>().onClick.AddListener(() => clicks++);
        backend.PointerTap(50, 50);
        Step(3);
        Assert.Equal(1, clicks);

        var cam = new GameObject("Main Camera");
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().tag = Camera.MainCameraTag;
        var box = new GameObject("box");
        box.AddComponent<BoxCollider>();
        var log = box.AddComponent<PointerLog>();
        backend.PointerTap(640, 360);
        Step(3);
        Assert.Equal(new[] { "Down", "Up", "Button" }, log.Events.Where(e => e is "Down" or "Up" or "Button"));
    }
}
