using Brinlow.Platform;

namespace Brinlow.Tests.Platform;

/// <summary>A screen whose tree and reactions a test supplies.</summary>
public sealed class TestScreen : Screen
{
    public Action<TestScreen>? OnBuild { get; init; }
    public Action<TestScreen>? Closed { get; init; }
    /// <summary>The screen's landscape arrangement; without one it shows its portrait layout as a column.</summary>
    public Action<TestScreen, System.Numerics.Vector2>? OnLandscape { get; init; }
    public List<Key> Keys { get; } = new();
    public int BackKeys { get; private set; }

    protected internal override void Build() => OnBuild?.Invoke(this);
    protected internal override void OnClose() => Closed?.Invoke(this);

    protected internal override void ArrangeLandscape(System.Numerics.Vector2 canvas)
    {
        if (OnLandscape != null) OnLandscape(this, canvas);
        else base.ArrangeLandscape(canvas);
    }
    protected internal override void OnBackKey() => BackKeys++;

    protected internal override bool OnKey(Key key)
    {
        Keys.Add(key);
        return false;
    }

    /// <summary>A host with two test screens, "A" (built by <paramref name="build"/>) and an empty "B"; "A" is open.</summary>
    public static (Host Host, TestScreen Screen) Open(Action<TestScreen>? build = null, Action<TestScreen, System.Numerics.Vector2>? landscape = null)
    {
        var host = new Host(new Log { ErrorsToStderr = false });
        host.Register("A", () => new TestScreen { OnBuild = build, OnLandscape = landscape });
        host.Register("B", () => new TestScreen());
        host.OpenNow("A");
        return (host, (TestScreen)host.Current!);
    }
}
