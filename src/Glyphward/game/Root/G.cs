using ecs;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Engine.Scenes;
using Talvern.Config;
using Talvern.Logs;
using vexil;

namespace Talvern;

/// <summary>The game root of the scene "game".</summary>
public sealed class G : SceneComponent
{
    private static G? _instance;

    public static G? Instance
    {
        get
        {
            if (_instance is null || _instance.IsDestroyed)
            {
                _instance = EngineRuntime.Current.Scenes.FindFirst<G>();
            }

            return _instance;
        }
    }

    public VM? VM { get; internal set; }

    public EcsUniverse? ECS { get; internal set; }

    public Configs? Configs { get; internal set; }

    public Session? Session { get; internal set; }

    /// <summary>The slots this root takes from the folders above <c>game/</c>; the game's own set by default.</summary>
    public GameSlots Slots { get; set; } = GameSlots.Default;

    protected override void OnFrame()
    {
        Log.frameCount = (int)Runtime.Loop.FrameCount;
        ECS?.Update();
    }
}
