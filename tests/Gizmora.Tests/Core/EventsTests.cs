/*
 * Pins down how the static event hub treats its subscribers: call order, changes made during a
 * fire, removal, and the numeric values of the event types. Subscriptions outlive a test, so the
 * hub is reset both in the constructor and in Dispose.
 */
namespace Gizmora.Tests.Core;

public class EventsTests : IDisposable
{
    public EventsTests() => Events.ResetState();
    public void Dispose() => Events.ResetState();

    [Fact]
    public void Handlers_run_in_subscription_order_and_late_subscribers_wait_for_the_next_fire()
    {
        var seen = new List<string>();
        Events.SystemEvent? late = null;
        late = (t, d) => seen.Add("late");
        Events.OnSystemEvent += (t, d) => seen.Add($"a:{t}:{d}");
        // Subscribes late again on every fire. The copy added during the second fire has to wait
        // as well, which is why "late" shows up only once in the second list.
        Events.OnSystemEvent += (t, d) => { seen.Add("b"); Events.OnSystemEvent += late; };
        Events.FireSystemEvent(Events.SystemEventType.LevelCompleted, 7);
        Assert.Equal(new[] { "a:LevelCompleted:7", "b" }, seen);
        seen.Clear();
        Events.FireSystemEvent(Events.SystemEventType.Update, null);
        Assert.Equal(new[] { "a:Update:", "b", "late" }, seen);
    }

    [Fact]
    public void Removing_a_twice_subscribed_handler_leaves_one_and_unknown_removal_is_harmless()
    {
        int calls = 0;
        Events.RobotEvent h = (t, d) => calls++;
        Events.OnRobotEvent += h;
        Events.OnRobotEvent += h;
        Events.OnRobotEvent -= h;
        // This lambda is a new delegate that was never subscribed, so removing it must leave h in
        // place.
        Events.OnRobotEvent -= (t, d) => { };
        Events.FireRobotEvent(Events.RobotEventType.Surprise);
        Assert.Equal(1, calls);
        Events.OnRobotEvent -= h;
        Events.FireRobotEvent(Events.RobotEventType.Surprise); // no subscribers: nothing happens
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Inserting or reordering enum members shifts the implicit numbers after them and fails these
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(typeof(Events.SystemEventType), "ZibGameInited", 20)]
    [InlineData(typeof(Events.SystemEventType), "ExitZibGame", 21)]
    [InlineData(typeof(Events.LevelEventType), "CameraSnap", 14)]
    [InlineData(typeof(Events.LevelEventType), "EnergyDepleted", 12)]
    [InlineData(typeof(Events.PuzzleEventType), "Hidden", 6)]
    [InlineData(typeof(Events.InventoryEventType), "Drop", 5)]
    [InlineData(typeof(Events.RobotEventType), "TimePressure", 8)]
    public void Event_numbers_are_kept(Type enumType, string member, int value) =>
        Assert.Equal(value, (int)Enum.Parse(enumType, member));
}
