using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.Time;

namespace Glyphward.Testing.Platform.Engine;

/// <summary>
/// A headless engine for tests: a fresh runtime with folders of its own under the temporary folder, current on the
/// calling thread until disposed, stepped frame by frame with a fixed delta. Make it in the test method itself
/// (<c>using var host = new HeadlessFrameHost();</c>) so that the runtime is current where the test runs.
/// </summary>
/// <remarks>
/// Errors the engine catches (a hook or routine that throws) fail the next <see cref="Step()"/> unless
/// <see cref="FailOnFaults"/> is off; a test that expects one turns it off and reads <see cref="Faults"/>.
/// </remarks>
public sealed class HeadlessFrameHost : IDisposable
{
    private readonly IDisposable _scope;
    private readonly List<(Exception Error, string Where)> _faults = [];
    private int _faultsSeen;
    private bool _disposed;

    /// <param name="delta">Seconds each frame lasts.</param>
    /// <param name="contentRoot">A content folder to load resources from; none by default.</param>
    /// <param name="screen">The screen size cameras and canvases measure against.</param>
    public HeadlessFrameHost(float delta = 1f / 60f, string? contentRoot = null, VirtualScreen? screen = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "glyphward-host-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Delta = delta;
        Runtime = new EngineRuntime(new EngineOptions
        {
            ContentRoot = contentRoot,
            ConfigFolder = Path.Combine(Folder, "config"),
            DataFolder = Path.Combine(Folder, "data"),
            Screen = screen ?? VirtualScreen.Default,
        });
        Runtime.Loop.Faulted += (e, where) => _faults.Add((e, where));
        _scope = Runtime.Enter();
    }

    public EngineRuntime Runtime { get; }

    public FrameLoop Loop => Runtime.Loop;

    public GameClock Clock => Runtime.Clock;

    public SceneRegistry Scenes => Runtime.Scenes;

    public ResourceStore Resources => Runtime.Resources;

    /// <summary>The host's own temporary folder (config and data folders live below it); deleted on dispose.</summary>
    public string Folder { get; }

    /// <summary>Seconds each <see cref="Step()"/> lasts.</summary>
    public float Delta { get; set; }

    /// <summary>Whether an error the engine caught fails the next step.</summary>
    public bool FailOnFaults { get; set; } = true;

    /// <summary>Every error the engine caught so far, with where it was caught.</summary>
    public IReadOnlyList<(Exception Error, string Where)> Faults => _faults;

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        CheckFaults();
        Loop.Step(Delta);
        CheckFaults();
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds after one; returns how many ran. Fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 1000)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 1; i <= maxFrames; i++)
        {
            Step();
            if (condition())
            {
                return i;
            }
        }

        Assert.Fail("The condition didn't hold within " + maxFrames + " frames.");
        return maxFrames;
    }

    /// <summary>A new object in the active scene (under <paramref name="parent"/> when given).</summary>
    public SceneObject Create(string name, Transform? parent = null) => new(name, parent);

    /// <summary>A new object in the active scene carrying a new <typeparamref name="T"/>, which is returned.</summary>
    public T Create<T>(string name, Transform? parent = null)
        where T : SceneComponent, new() => Create(name, parent).Add<T>();

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _scope.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind harms no later test: each host makes its own.
        }
    }

    private void CheckFaults()
    {
        if (!FailOnFaults || _faultsSeen == _faults.Count)
        {
            _faultsSeen = _faults.Count;
            return;
        }

        var (error, where) = _faults[_faultsSeen];
        _faultsSeen = _faults.Count;
        throw new InvalidOperationException("The engine caught an error in " + where + ": " + error.Message, error);
    }
}
