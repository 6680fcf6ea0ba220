/*
 * Checks that starting a level with PrecacheSystem loads what its spawn points will need.
 * Prototypes are added to the rig's content and loaded first, then SpawnPoint objects name them by
 * strid, and only then does StartWorld run the system. The recorded load order shows that each
 * prototype brings its prefab, then its bar, then its precache list.
 */
using ecs;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Tests.Game;
using Talvern.Autogen;

namespace Glyphward.Tests.Battle.Combat;

public class PrecacheTests
{
    [Fact]
    public void EverySpawnPointsPrototypeHasItsTemplateItsUnitsBarAndItsListLoadedOnce()
    {
        using var rig = new WorldRig();
        rig.Content.Extra.Add(new ProtoUnit { id = 9101, strid = "@units/archer", prefab = "Units/archer", hp_bar_prefab = "UI/bar", precache = ["Fx/arrow", "Fx/hit"] });
        rig.Content.Extra.Add(new ProtoUnit { id = 9102, strid = "@units/wisp", prefab = "Units/wisp" });
        rig.Content.Extra.Add(new ProtoEntity { id = 9103, strid = "@props/rock", prefab = "Props/rock", precache = ["Fx/dust"] });
        rig.LoadContent();
        var loads = new List<string>();
        foreach (var path in new[] { "Units/archer", "UI/bar", "Fx/arrow", "Fx/hit", "Units/wisp", "Props/rock", "Fx/dust" })
        {
            // The callback runs when the template is really loaded, so the list records loads and
            // not requests or registrations.
            rig.Host.Resources.RegisterTemplate(path, () =>
            {
                loads.Add(path);
                return SceneObject.CreateTemplate(path);
            });
        }

        // The archer is placed twice, yet its four paths may appear only once. The wisp has
        // neither bar nor list and adds just its prefab.
        foreach (var proto in new[] { "@units/archer", "@units/wisp", "@props/rock", "@units/archer" })
        {
            new SceneObject("point").Add<SpawnPoint>().proto = proto;
        }

        rig.StartWorld(EnumWorld.LEVEL, new PrecacheSystem());

        Assert.Equal(["Units/archer", "UI/bar", "Fx/arrow", "Fx/hit", "Units/wisp", "Props/rock", "Fx/dust"], loads);
    }

    [Fact]
    public void AMissingResourceStopsThePrecacheWithItsPath()
    {
        using var rig = new WorldRig();
        rig.Content.Extra.Add(new ProtoUnit { id = 9101, strid = "@units/archer", prefab = "Units/archer" });
        rig.LoadContent();
        new SceneObject("point").Add<SpawnPoint>().proto = "@units/archer";

        // No template is registered for the prefab, so the start itself must fail. The exception
        // type is left open, and only the path in its message is fixed.
        var error = Assert.ThrowsAny<Exception>(() => rig.StartWorld(EnumWorld.LEVEL, new PrecacheSystem()));

        Assert.Contains("Units/archer", error.Message);
    }
}
