namespace AirportPlay.Tests.Platform.Time;

/// <summary>The game's events are plain C# events; these are the rules the game relies on.</summary>
public class EventRuleTests
{
    event Action? Touched;

    [Fact]
    public void Subscribers_run_in_order_removal_takes_the_last_equal_one_and_a_broadcast_sees_its_own_snapshot()
    {
        var log = new List<string>();
        void A() => log.Add("A");
        void B() { log.Add("B"); Touched += C; Touched -= A; }
        void C() => log.Add("C");

        Touched?.Invoke(); // nobody listening: nothing happens
        Touched += A;
        Touched += B;
        Touched += A;
        Touched -= A; // removes the last A
        Touched?.Invoke();
        Assert.Equal(new[] { "A", "B" }, log); // C joined and A left during the broadcast: next time only

        log.Clear();
        Touched?.Invoke();
        Assert.Equal(new[] { "B", "C" }, log);
    }
}
