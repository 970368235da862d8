namespace Vellumine.Testing;

/// <summary>
/// A wall clock that stands still until the test moves it, in a time zone of the test's choosing. Its timers never
/// fire by themselves: the test calls what they would.
/// </summary>
public sealed class FakeClock(DateTimeOffset now, TimeZoneInfo? zone = null) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override TimeZoneInfo LocalTimeZone { get; } = zone ?? TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => Now.ToUniversalTime();

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) => new Dormant();

    private sealed class Dormant : ITimer
    {
        public bool Change(TimeSpan dueTime, TimeSpan period) => true;
        public void Dispose() { }
        public ValueTask DisposeAsync() => default;
    }

    /// <summary>A clock at a local time in a zone two hours east of UTC.</summary>
    public static FakeClock At(int year, int month, int day, int hour, int minute = 0)
    {
        var offset = TimeSpan.FromHours(2);
        return new FakeClock(new DateTimeOffset(year, month, day, hour, minute, 0, offset),
            TimeZoneInfo.CreateCustomTimeZone("Test+2", offset, "Test+2", "Test+2"));
    }
}
