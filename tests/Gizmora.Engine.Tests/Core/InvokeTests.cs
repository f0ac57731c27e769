/*
 * Checks calls to methods named by a string, both timed (Invoke, InvokeRepeating and their
 * cancelling) and immediate (SendMessage and BroadcastMessage). Caller's methods append to its
 * calls list, and the tests judge what ran from the list's length and values. Timed requests are
 * made first and Step comes after, since the engine clock only moves there.
 */
namespace Gizmora.Engine.Tests.Core;

public class InvokeTests : EngineTest
{
    private class Caller : Behaviour
    {
        public List<float> calls = new();
        private void Ping() => calls.Add(Time.time);
        /// <summary>
        /// Writes a negative marker that cannot be mistaken for the times Ping stores; the override
        /// writes -2, so the value tells which version ran.
        /// </summary>
        protected virtual void Named() => calls.Add(-1f);
    }

    private sealed class DerivedCaller : Caller
    {
        protected override void Named() => calls.Add(-2f);
    }

    public enum Act { Once, Repeat, CancelByName, Twice, Inactive, Destroyed, TimeScaleHalf, CancelAll }

    // Steps are 0.1 s; the number of calls seen after 1.05 s of play.
    [Theory]
    [InlineData(Act.Once, 1)]
    [InlineData(Act.Repeat, 8)]          // first at 0.3, then every 0.1 up to 1.0
    [InlineData(Act.CancelByName, 0)]
    [InlineData(Act.Twice, 2)]
    [InlineData(Act.Inactive, 1)]
    [InlineData(Act.Destroyed, 0)]
    [InlineData(Act.TimeScaleHalf, 0)]   // 0.3 s delay needs 0.6 s real time at half speed: call lands later
    [InlineData(Act.CancelAll, 0)]
    public void Timed_calls(Act act, int expected)
    {
        var go = new GameObject("c");
        var c = go.AddComponent<Caller>();
        switch (act)
        {
            case Act.Once: c.Invoke("Ping", 0.3f); break;
            case Act.Repeat: c.InvokeRepeating("Ping", 0.3f, 0.1f); break;
            case Act.CancelByName: c.Invoke("Ping", 0.3f); c.Invoke("Ping", 0.5f); c.CancelInvoke("Ping"); break;
            case Act.Twice: c.Invoke("Ping", 0.3f); c.Invoke("Ping", 0.3f); break;
            case Act.Inactive: c.Invoke("Ping", 0.3f); go.SetActive(false); break;
            case Act.Destroyed: c.Invoke("Ping", 0.3f); EngineObject.Destroy(go); break;
            // The delay counts scaled time: 1.05 s of play at half speed is 0.525 s, short of 0.6,
            // so there is no call yet. Two more 0.1 s steps bring it to 0.625 and the call lands.
            case Act.TimeScaleHalf: c.Invoke("Ping", 0.6f); Time.timeScale = 0.5f; break;
            case Act.CancelAll: c.InvokeRepeating("Ping", 0.1f, 0.1f); c.Invoke("Ping", 0.2f); c.CancelInvoke(); break;
        }
        Step(10, 0.1f);
        // The extra half step moves the clock clear of the repeat due at 1.0, so rounding in the
        // summed steps cannot decide whether the eighth call is counted.
        Step(1, 0.05f);
        Assert.Equal(expected, c.calls.Count);
        if (act == Act.TimeScaleHalf)
        {
            Step(2, 0.1f);
            Assert.Single(c.calls);
        }
    }

    [Fact]
    public void Repeating_call_keeps_its_rhythm_without_drift()
    {
        var c = new GameObject("c").AddComponent<Caller>();
        c.InvokeRepeating("Ping", 0f, 0.1f);
        Step(120, 1f / 60f); // 2 s
        // Calls at 0, 0.1 and so on to 1.9 make 20; one at 2.0, which rounding may include or
        // leave out, makes 21.
        Assert.InRange(c.calls.Count, 20, 21);
        var gaps = c.calls.Zip(c.calls.Skip(1), (a, b) => b - a).ToList();
        // An interval is six frames of 1/60 s; the bounds let a call slip by one frame either way
        // (about 0.083 to 0.117 s).
        Assert.All(gaps, g => Assert.InRange(g, 0.08f, 0.12f));
    }

    [Fact]
    public void IsInvoking_and_resolution_on_the_runtime_type()
    {
        var c = new GameObject("c").AddComponent<DerivedCaller>();
        c.Invoke("Named", 0.1f);
        c.Invoke("Ping", 0.1f); // private in the base class
        Assert.True(c.IsInvoking("Named"));
        Assert.True(c.IsInvoking());
        Step(2, 0.1f);
        Assert.False(c.IsInvoking());
        Assert.Contains(-2f, c.calls);
        Assert.DoesNotContain(-1f, c.calls);
        Assert.Equal(2, c.calls.Count);
    }

    [Fact]
    public void Unknown_method_is_reported_not_thrown()
    {
        var c = new GameObject("c").AddComponent<Caller>();
        c.Invoke("NoSuchMethod", 0f);
        // No Step has run: the name is looked up inside Invoke itself, so the error is already
        // logged and nothing is queued.
        Assert.False(c.IsInvoking("NoSuchMethod"));
        Assert.Contains(Debug.Lines, l => l.type == LogType.Error && l.text.Contains("NoSuchMethod"));
    }

    [Fact]
    public void SendMessage_and_Broadcast_reach_methods_by_name()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        var a = root.AddComponent<Caller>();
        var b = child.AddComponent<Caller>();
        root.SendMessage("Ping");
        Assert.Single(a.calls);
        Assert.Empty(b.calls);
        root.BroadcastMessage("Ping");
        Assert.Equal(2, a.calls.Count);
        Assert.Single(b.calls);
    }
}
