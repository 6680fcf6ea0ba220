using System.Collections;

namespace Omrel.Core;

/// <summary>
/// The loading scene's driver: the moment it is made it loads the scene "game" beside the loading scene, holds
/// its activation until the load reports 90 %, then lets it in, shows a tenth on the bar and makes it the active
/// scene. The game root reaches it as a scene singleton when its start-up is done, and closes it.
/// </summary>
public sealed class Loader : Singleton<Loader>, ILoader
{
    /// <summary>The scene the loader brings in.</summary>
    public const string GameScene = "game";

    /// <summary>The build index of the loading scene.</summary>
    public const int LoadingSceneIndex = 0;

    private LoaderView _view = null!;

    public LoaderView View => _view;

    /// <summary>Sets the bar the scene holds.</summary>
    public void Setup(LoaderView view) => _view = view;

    /// <summary>The load of "game"; the loader starts it itself.</summary>
    public IEnumerator Load()
    {
        var scenes = Runtime.Scenes;
        var load = scenes.LoadAdditive(GameScene);
        load.HoldActivation = true;
        while (load.Progress < 0.9f)
        {
            yield return null;
        }

        load.HoldActivation = false;
        _view.Fill(0.1f);
        while (!load.IsDone)
        {
            yield return null;
        }

        scenes.SetActive(load.Scene);
    }

    public IEnumerator Load(ILoading? loading, float progress)
    {
        if (loading is not null)
        {
            yield return loading.Load();
        }
        else
        {
            yield return null;
        }

        _view.Fill(Math.Max(0f, progress));
    }

    /// <summary>Unloads the loading scene, unless it is the only scene loaded.</summary>
    public void Close()
    {
        var scenes = Runtime.Scenes;
        if (scenes.LoadedCount > 1)
        {
            scenes.Unload(LoadingSceneIndex);
        }
    }

    protected override void OnCreated() => RunRoutine(Load());
}
