using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Timeline;
using Glyphward.Platform.Particles;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Battle;
using vexil;

namespace ecs;

/// <summary>
/// How units look in battle: their particle effect started and stopped, a fade out, buff icons on a hero's avatar,
/// a text floating over it, and the pooled objects of spell and ultimate effects.
/// </summary>
public static class VisualFunctions
{
    public static readonly IReadOnlyList<ScriptSignature> Signatures =
    [
        Script_PlayParticleSystem.Signature, Script_StopParticleSystem.Signature, Script_Dissolve.Signature, Script_CreateBuffView.Signature,
        Script_UpdateBuffView.Signature, Script_RemoveBuffView.Signature, Script_FloatTextOnHero.Signature, Script_GetUltimateEffect.Signature,
        Script_MakeHeroSpellFx.Signature,
    ];

    internal const string BuffViewType = "BuffView";

    /// <summary>The particle effect on the object of the entity's transform itself, if there is one.</summary>
    internal static ParticleEffect? ParticlesOf(Entity entity) =>
        entity.Has<TRS>() && entity.Get<TRS>().tfm is { IsDestroyed: false } tfm ? tfm.Owner.Get<ParticleEffect>() : null;

    /// <summary>The live avatar of the hero; a hero without one is an error.</summary>
    internal static HeroAvatarUI AvatarOf(Entity hero) =>
        hero.GetOrAdd<HeroView>().view is { IsDestroyed: false } avatar ? avatar : throw new InvalidOperationException("The hero " + hero + " has no avatar.");
}

/// <summary><c>PlayParticleSystem</c> (<c>ent</c>: ecs.Entity) → void, instant: starts the particle effect on the entity's object, if it has one.</summary>
[ScriptFunction("PlayParticleSystem", ScriptTypes.Void)]
public static partial class Script_PlayParticleSystem
{
    public static void Exec(VM.Frame frm, Args args) => VisualFunctions.ParticlesOf(args.ent)?.Play();

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity ent;
    }
}

/// <summary><c>StopParticleSystem</c> (<c>ent</c>: ecs.Entity) → void, instant: stops the particle effect on the entity's object, if it has one.</summary>
[ScriptFunction("StopParticleSystem", ScriptTypes.Void)]
public static partial class Script_StopParticleSystem
{
    public static void Exec(VM.Frame frm, Args args) => VisualFunctions.ParticlesOf(args.ent)?.Stop();

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity ent;
    }
}

/// <summary>
/// <c>Dissolve</c> (<c>agent</c>: ecs.Entity, <c>time</c>: float = 1) → void, waiting: fades every renderer of the
/// agent's object and of its active descendants to nothing over <c>time</c> seconds, each on a material of its own;
/// the unit models' toon materials first switch to premultiplied transparency. Done once every fade has ended; a
/// stop ends the fades where they are.
/// </summary>
[ScriptFunction("Dissolve", ScriptTypes.Void, ScriptForm.Waiting)]
public sealed partial class Script_Dissolve
{
    /// <summary>The full name of the shader the unit models are drawn with.</summary>
    public const string ToonShader = "Glyphward/Unit Toon";

    [ThreadStatic]
    private static List<Visual>? _found;

    private Motion[] _tweeners = [];

    /// <summary>Switches a toon material to premultiplied transparency, step by step in the shader's own order.</summary>
    public static void MakeTransparent(RenderMaterial material)
    {
        ArgumentNullException.ThrowIfNull(material);
        material.RenderQueue = 3000;
        material.SetFloat("_ZWrite", 0f);
        material.SetFloat("_SrcBlend", 1f);
        material.SetFloat("_DstBlend", 10f);
        material.EnableKeyword("_ALPHAPREMULTIPLY_ON");
        material.SetOverrideTag("RenderType", "Transparent");
        material.SetFloat("_RenderingMode", 2f);
    }

    public void Init(VM.Frame frm)
    {
        var tfm = args.agent.GetOrAdd<TRS>().tfm;
        if (tfm is not { IsDestroyed: false })
        {
            throw new MissingObjectException("No transform for " + args.agent + " to dissolve.");
        }

        var found = _found ??= [];
        tfm.Owner.GetAllInSubtree(found);
        _tweeners = new Motion[found.Count];
        var tweens = TweenRunner.Current;
        for (var i = 0; i < found.Count; i++)
        {
            var material = found[i].Material;
            if (material.Shader == ToonShader)
            {
                MakeTransparent(material);
            }

            _tweeners[i] = tweens.Fade(material, 0f, args.time);
        }

        found.Clear();
    }

    public void Exec(VM.Frame frm, ref RunStatus status)
    {
        foreach (var tween in _tweeners)
        {
            if (tween.IsActive && tween.IsPlaying)
            {
                status = RunStatus.RUNNING;
                return;
            }
        }

        status = RunStatus.SUCCESS;
    }

    /// <summary>Ends the fades still running where they are, without completing them.</summary>
    public void Cleanup(VM.Frame frm)
    {
        foreach (var tween in _tweeners)
        {
            if (tween.IsActive)
            {
                tween.Kill();
            }
        }
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity agent;
        [ScriptArg(ScriptTypes.Float, Default = 1)]
        public float time;
    }
}

/// <summary>
/// <c>CreateBuffView</c> (<c>hero</c>: ecs.Entity, <c>icon</c>: string) → BuffView, instant: a new buff icon on the
/// hero's avatar showing the picture at the resource path <c>icon</c>.
/// </summary>
[ScriptFunction("CreateBuffView", VisualFunctions.BuffViewType)]
public static partial class Script_CreateBuffView
{
    public static void Exec(VM.Frame frm, Args args) =>
        ReturnValue(frm, VisualFunctions.AvatarOf(args.hero).CreateBuffView(args.icon ?? throw new NullReferenceException("No icon")));

    public static void ReturnValue(VM.Frame frm, IBuffView result) => ScriptResults.PushObject(frm, result, VEXIL_Types.Type_BuffView);

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity hero;
        [ScriptArg(ScriptTypes.String)]
        public string? icon;
    }
}

/// <summary>
/// <c>UpdateBuffView</c> (<c>view</c>: BuffView, <c>text</c>: string, <c>progress</c>: float) → void, instant: the
/// icon's cooldown fill and timer text (empty for none).
/// </summary>
[ScriptFunction("UpdateBuffView", ScriptTypes.Void)]
public static partial class Script_UpdateBuffView
{
    public static void Exec(VM.Frame frm, Args args) => (args.view ?? throw new NullReferenceException("No view")).SetTimer(args.progress, args.text);

    public struct Args
    {
        [ScriptArg(VisualFunctions.BuffViewType)]
        public IBuffView? view;
        [ScriptArg(ScriptTypes.String)]
        public string? text;
        [ScriptArg(ScriptTypes.Float)]
        public float progress;
    }
}

/// <summary><c>RemoveBuffView</c> (<c>view</c>: BuffView) → void, instant: the icon goes (it is not pooled).</summary>
[ScriptFunction("RemoveBuffView", ScriptTypes.Void)]
public static partial class Script_RemoveBuffView
{
    public static void Exec(VM.Frame frm, Args args) => (args.view ?? throw new NullReferenceException("No view")).Remove();

    public struct Args
    {
        [ScriptArg(VisualFunctions.BuffViewType)]
        public IBuffView? view;
    }
}

/// <summary>
/// <c>FloatTextOnHero</c> (<c>hero</c>: ecs.Entity, <c>critical</c>: bool, <c>text</c>: string) → void, instant: a
/// text floats up from the hero's avatar, red and larger when critical. The avatar's anchor is read before the
/// text's event is made, so a hero without an avatar leaves nothing behind.
/// </summary>
[ScriptFunction("FloatTextOnHero", ScriptTypes.Void)]
public static partial class Script_FloatTextOnHero
{
    public const float FontSize = 40f;
    public const float CriticalFontSize = 45f;

    public static readonly Color CriticalColor = new(1f, 0f, 0f, 1f);

    public static readonly Color TextColor = new(1f, 1f, 1f, 1f);

    public static void Exec(VM.Frame frm, Args args)
    {
        var world = ScriptRequests.WorldOf(EnumWorld.LEVEL);
        var avatar = VisualFunctions.AvatarOf(args.hero);
        var at = avatar.GetFloatTextPoint();
        world.CreateEntity().Add<FloatTextEvent>() = new FloatTextEvent
        {
            canvas = avatar.FloatTextCanvas,
            color = args.critical ? CriticalColor : TextColor,
            fontSize = args.critical ? CriticalFontSize : FontSize,
            text = args.text!,
            worldPos = at,
            offset = 0f,
        };
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity hero;
        [ScriptArg(ScriptTypes.Bool)]
        public bool critical;
        [ScriptArg(ScriptTypes.String)]
        public string? text;
    }
}

/// <summary>
/// <c>GetUltimateEffect</c> (<c>path</c>: string) → UltimateEffect, instant: an instance of the ultimate effect at the
/// resource path, from its template's pool; nothing here gives it back.
/// </summary>
[ScriptFunction("GetUltimateEffect", "UltimateEffect")]
public static partial class Script_GetUltimateEffect
{
    public static void Exec(VM.Frame frm, Args args)
    {
        var template = Assets.Load<UltimateEffect>(args.path ?? throw new NullReferenceException("No path"));
        ReturnValue(frm, Assets.Reuse(template));
    }

    public static void ReturnValue(VM.Frame frm, UltimateEffect result) => ScriptResults.PushObject(frm, result, VEXIL_Types.Type_UltimateEffect);

    public struct Args
    {
        [ScriptArg(ScriptTypes.String)]
        public string? path;
    }
}

/// <summary>
/// <c>MakeHeroSpellFx</c> (<c>path</c>: string) → ecs.Entity, instant: a new LEVEL entity standing for an instance of
/// the effect at the resource path, from its template's pool, with the instance's timeline player (if any). The
/// template is loaded first, so a path that names nothing leaves no entity behind; destroying the entity gives the
/// instance back to its pool.
/// </summary>
[ScriptFunction("MakeHeroSpellFx", ScriptTypes.Entity)]
public static partial class Script_MakeHeroSpellFx
{
    public static void Exec(VM.Frame frm, Args args)
    {
        var world = ScriptRequests.WorldOf(EnumWorld.LEVEL);
        var template = Assets.Load<SceneObject>(args.path ?? throw new NullReferenceException("No path"));
        var entity = world.CreateEntity();
        var instance = Assets.Reuse(template);
        entity.GetOrAdd<TRS>() = new TRS { tfm = instance.Transform };
        entity.GetOrAdd<Playable>() = new Playable { director = instance.Get<TimelinePlayer>() };
        ReturnValue(frm, entity);
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.String)]
        public string? path;
    }
}
