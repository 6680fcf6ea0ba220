using Glyphward.Platform.Social;
using Talvern.Logs;

namespace Omrel.Core;

/// <summary>Starts the product statistics, the user acquisition and the social service.</summary>
public class SDK
{
    /// <summary>
    /// Initialises the product statistics with <paramref name="addProductSDKs"/>, then the user acquisition, then
    /// starts the social service: while it covers the game, game time stands still.
    /// </summary>
    public static void Init(List<IProductSDK>? addProductSDKs = null)
    {
        ProductStatistics.Init(addProductSDKs);
        UserAcquisition.Init();
        StartSocial(EngineRuntime.Current);
    }

    /// <summary>Run when the application comes back from a pause.</summary>
    public static void Reconnect() => UserAcquisition.Reconnect();

    private static void StartSocial(EngineRuntime runtime)
    {
        var social = SocialService.Of(runtime);
        if (social.IsInitialized)
        {
            social.ActivateApp();
            return;
        }

        social.Initialize(
            () =>
            {
                if (social.IsInitialized)
                {
                    social.ActivateApp();
                    Log.Info("[Talvern] Social service initialisation completed; the application is activated.");
                }
                else
                {
                    Log.Info("[Talvern] Social service initialisation failed.");
                }
            },
            shown =>
            {
                runtime.Clock.TimeScale = shown ? 1f : 0f;
                Log.Info("[Talvern] Social service shows the game: " + shown);
            });
    }
}
