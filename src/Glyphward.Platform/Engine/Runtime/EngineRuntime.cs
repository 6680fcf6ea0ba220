using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Animation;
using Glyphward.Platform.Engine.Audio;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Debugging;
using Glyphward.Platform.Engine.Input;
using Glyphward.Platform.Engine.Navigation;
using Glyphward.Platform.Engine.Physics;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Routines;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.Services;
using Glyphward.Platform.Engine.Time;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Tween;

namespace Glyphward.Platform.Engine.Runtime;

/// <summary>
/// One running engine: the frame loop and clock, the scenes and their objects, resources, routines, tweens,
/// cameras, physics, navigation, animators, debug lines, input, the UI, sound, the frame's picture and the device
/// services. Code that makes scene objects or reads
/// the static facades uses the runtime made current on its thread (<see cref="Enter"/>); each test makes its own.
/// </summary>
public sealed class EngineRuntime
{
    private static readonly AsyncLocal<EngineRuntime?> Ambient = new();

    private readonly List<object> _destroyQueue = [];
    private PreferenceStore? _preferences;
    private string? _deviceId;

    public EngineRuntime(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Loop = new FrameLoop();
        Folders = new AppFolders(Options.ConfigFolder, Options.DataFolder);
        Screen = Options.Screen;
        Components = new ComponentRegistry();
        Scenes = new SceneRegistry(this);
        Routines = new RoutineRunner(this);
        Resources = new ResourceStore(this, Options.ContentRoot);
        Cameras = new CameraRegistry();
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationWorld(this);
        Animation = new AnimationSystem(this);
        DebugLines = new DebugLines(Loop.Clock);
        Tweens = new TweenRunner(Loop);
        Input = new InputState(this);
        Ui = new UiSystem(this);
        Audio = new SoundSystem();
        Drawing = new SceneDrawing(this);

        Loop.Hook(FrameStage.Input, DebugLines.BeginFrame);
        Loop.Hook(FrameStage.Input, Drawing.BeginFrame);
        Loop.Hook(FrameStage.Input, Input.Poll);
        Loop.Hook(FrameStage.Input, Ui.HandlePointer);
        Loop.Hook(FrameStage.Loads, Scenes.Step);
        Loop.Hook(FrameStage.Loads, Resources.Step);
        Loop.Hook(FrameStage.FirstFrame, Components.RunFirstFrames);
        Loop.Hook(FrameStage.FixedStep, Components.RunFixedSteps);
        Loop.Hook(FrameStage.FixedStep, () => Physics.Step(Clock.FixedDelta));
        Loop.Hook(FrameStage.Frame, Components.RunFrames);
        Loop.Hook(FrameStage.Routines, Routines.Step);
        Loop.Hook(FrameStage.Tweens, Tweens.Step);
        Loop.Hook(FrameStage.Animation, Animation.Step);
        Loop.Hook(FrameStage.Navigation, Navigation.Step);
        Loop.Hook(FrameStage.LateFrame, Components.RunLateFrames);
        Loop.Hook(FrameStage.LateFrame, Audio.Update);
        Loop.Hook(FrameStage.Drawing, Drawing.Build);
        Loop.Hook(FrameStage.EndOfFrame, RunDestroyQueue);
        Loop.PauseChanged += Audio.OnApplicationPause;
        Loop.PauseChanged += Components.RunPause;
        Loop.FocusChanged += Components.RunFocus;
        Loop.Quitting += Components.RunQuit;
    }

    /// <summary>The runtime current on this thread and its asynchronous flow.</summary>
    public static EngineRuntime Current =>
        Ambient.Value ?? throw new InvalidOperationException("No engine runtime is current here: make one and enter it first (tests use the headless frame host).");

    /// <summary>The current runtime, or null when there is none.</summary>
    public static EngineRuntime? CurrentOrNull => Ambient.Value;

    public EngineOptions Options { get; }

    public FrameLoop Loop { get; }

    public GameClock Clock => Loop.Clock;

    public SceneRegistry Scenes { get; }

    public ResourceStore Resources { get; }

    public CameraRegistry Cameras { get; }

    public PhysicsWorld Physics { get; }

    public NavigationWorld Navigation { get; }

    public DebugLines DebugLines { get; }

    /// <summary>The tweens and sequences, played by the frame loop's tween step.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>This frame's pointer and keys.</summary>
    public InputState Input { get; }

    /// <summary>The canvases, their layout and the pointer's way through them.</summary>
    public UiSystem Ui { get; }

    /// <summary>The sound output, its master volume and pause.</summary>
    public SoundSystem Audio { get; }

    /// <summary>The frame's picture, made at the drawing stage.</summary>
    public SceneDrawing Drawing { get; }

    public AppFolders Folders { get; }

    /// <summary>The screen in pixels; the window backend keeps it in step with what it draws.</summary>
    public VirtualScreen Screen { get; set; }

    /// <summary>The preferences store, opened on first use from the config folder.</summary>
    public PreferenceStore Preferences => _preferences ??= PreferenceStore.Open(Folders.PreferencesFile);

    /// <summary>The device identifier, read from (or made once in) the data folder on first use.</summary>
    public string DeviceId => _deviceId ??= DeviceIdentity.LoadOrCreate(Folders.DeviceIdFile);

    internal ComponentRegistry Components { get; }

    internal RoutineRunner Routines { get; }

    internal AnimationSystem Animation { get; }

    /// <summary>Makes this runtime current until the returned scope is disposed (then the previous one is back).</summary>
    public IDisposable Enter()
    {
        var previous = Ambient.Value;
        Ambient.Value = this;
        return new Scope(previous);
    }

    internal void QueueDestroy(object target) => _destroyQueue.Add(target);

    private void RunDestroyQueue()
    {
        // Destroy hooks may destroy more; those go in this same pass.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case SceneObject o:
                    o.RunDeferredDestroy();
                    break;
                case SceneComponent c:
                    c.DestroyNow();
                    break;
            }
        }

        _destroyQueue.Clear();
    }

    private sealed class Scope(EngineRuntime? previous) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done)
            {
                return;
            }

            _done = true;
            Ambient.Value = previous;
        }
    }
}
