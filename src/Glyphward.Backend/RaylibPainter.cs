/*
 * Walks a draw list's batches in order and sends their vertices to the graphics library as
 * textured quads. `Paint` remembers the clip and effect in force and calls `SetClip` or
 * `SetEffect` only when a batch differs, which keeps state changes few. The library queues quads
 * and draws them later, so a change to uniforms or texture wrapping has to come after the queue is
 * flushed. One shader serves all the shaded effects; if it isn't valid, batches are still drawn,
 * without shading.
 */
using System.Text;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Rendering;
using Raylib_cs;

namespace Glyphward.Platform.Backend;

/// <summary>Replays a frame's draw list on the graphics card, batch by batch: textures, scissor clips and shading.</summary>
internal sealed unsafe class RaylibPainter : IDisposable
{
    // Texture times vertex colour, then optionally blended to grey, lit by a band across the picture from its top
    // right to its bottom left, flashed towards white, or replaced by the vertex colour (shape only); a shaking
    // picture reads its texture a little higher or lower along a wave that runs across it over time.
    private const string EffectShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float greyscale;
        uniform float silhouette;
        uniform float shake;
        uniform float time;
        uniform float flash;
        uniform float sheen;
        uniform float sheenWidth;
        uniform vec4 sheenColor;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord;
            uv.y += shake * 0.045 * sin(time * 7.0 + uv.x * 6.2831853);
            vec4 texel = texture(texture0, uv);
            vec4 c = texel * fragColor;
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            c.rgb = mix(c.rgb, vec3(grey), greyscale);
            float halfWidth = sheenWidth * 0.5;
            float across = abs((fragTexCoord.x + fragTexCoord.y) * 0.5 - 0.5);
            float band = halfWidth > 0.0 ? 1.0 - smoothstep(halfWidth * 0.55, halfWidth, across) : 0.0;
            c.rgb = mix(c.rgb, sheenColor.rgb, clamp(band * sheen * 0.55 * sheenColor.a, 0.0, 1.0));
            c.rgb = mix(c.rgb, vec3(1.0), clamp(flash, 0.0, 1.0));
            c = mix(c, vec4(fragColor.rgb, fragColor.a * texel.a), silhouette);
            finalColor = c;
        }
        """;

    /// <summary>
    /// Handed in and not disposed here; `Dispose` frees only the shader.
    /// </summary>
    private readonly RaylibTextures _textures;
    private readonly Shader _shader;
    /// <summary>
    /// Uniform locations, looked up once. They stay unset when the shader isn't valid, and
    /// `SetEffect` then returns before using them.
    /// </summary>
    private readonly int _greyscaleAt;
    private readonly int _silhouetteAt;
    private readonly int _shakeAt;
    private readonly int _timeAt;
    private readonly int _flashAt;
    private readonly int _sheenAt;
    private readonly int _sheenWidthAt;
    private readonly int _sheenColorAt;

    public RaylibPainter(RaylibTextures textures)
    {
        _textures = textures;
        // The native loader reads up to a zero byte, which `GetBytes` doesn't add by itself.
        var code = Encoding.UTF8.GetBytes(EffectShader + "\0");
        fixed (byte* fs = code)
        {
            // Null for the vertex stage selects the library's default one, which supplies
            // `fragTexCoord` and `fragColor`.
            _shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        }

        if (Raylib.IsShaderValid(_shader))
        {
            _greyscaleAt = Raylib.GetShaderLocation(_shader, "greyscale");
            _silhouetteAt = Raylib.GetShaderLocation(_shader, "silhouette");
            _shakeAt = Raylib.GetShaderLocation(_shader, "shake");
            _timeAt = Raylib.GetShaderLocation(_shader, "time");
            _flashAt = Raylib.GetShaderLocation(_shader, "flash");
            _sheenAt = Raylib.GetShaderLocation(_shader, "sheen");
            _sheenWidthAt = Raylib.GetShaderLocation(_shader, "sheenWidth");
            _sheenColorAt = Raylib.GetShaderLocation(_shader, "sheenColor");
        }
        else
        {
            EngineLog.Error("Glyphward: the UI shading effects could not be compiled; greyscale and outlines are drawn plain.");
        }
    }

    /// <summary>Replays a picture into what is drawn to now (the screen's target, or a render texture's); <paramref name="endFrame"/> ends the frame's use of textures after it.</summary>
    public void Paint(DrawList list, bool endFrame = true)
    {
        Raylib.ClearBackground(list.ClearColor.ToRaylib());
        // Quads are drawn whichever way their corners wind; culling is turned back on at the end.
        Rlgl.DisableBackfaceCulling();
        var vertices = list.Vertices;
        // These three track the state set so far, starting from no clip and no effect.
        var clipped = false;
        var clip = default(Box2);
        var effect = DrawEffect.None;
        foreach (var batch in list.Batches)
        {
            // The boxes are compared only while clipping is on; between two unclipped batches the
            // box doesn't matter.
            if (batch.IsClipped != clipped || (clipped && batch.Clip != clip))
            {
                SetClip(batch.IsClipped, batch.Clip, clipped);
                clipped = batch.IsClipped;
                clip = batch.Clip;
            }

            if (batch.Effect != effect)
            {
                SetEffect(batch.Effect, effect);
                effect = batch.Effect;
            }

            // The default texture is plain white, so a batch without a texture shows its vertex
            // colours alone.
            var textureId = Rlgl.GetTextureIdDefault();
            var texture = default(Texture2D);

            // Render targets are stored upside down.
            var flip = batch.Texture is RenderTexture;
            if (batch.Texture is { } source)
            {
                if (!_textures.TryGet(source, out texture))
                {
                    // The batch is skipped, but its clip and effect are already recorded, so the
                    // next one is still compared with what is really set.
                    continue;
                }

                textureId = texture.Id;
                if (batch.Effect.RepeatUv)
                {
                    Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
                }
            }

            var end = batch.FirstVertex + batch.VertexCount;
            // Four vertices make one quad: a batch with first vertex 8 and count 8 draws the quads
            // at 8 and 12.
            for (var v = batch.FirstVertex; v < end; v += 4)
            {
                // Flushes the queue first if four more vertices wouldn't fit.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(textureId);
                Rlgl.Begin(DrawMode.Quads);
                Vertex(vertices[v], flip);
                Vertex(vertices[v + 1], flip);
                Vertex(vertices[v + 2], flip);
                Vertex(vertices[v + 3], flip);
                Rlgl.End();
            }

            // Wrapping belongs to the texture and is read when the queue is drawn, so the
            // repeating quads must be drawn before it goes back to clamping.
            if (batch.Effect.RepeatUv && texture.Id != 0)
            {
                Rlgl.DrawRenderBatchActive();
                Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            }
        }

        Rlgl.SetTexture(0);
        if (clipped)
        {
            Raylib.EndScissorMode();
        }

        // Shader mode was only entered with a valid shader, so it is left under the same
        // condition.
        if (effect.IsShaded && Raylib.IsShaderValid(_shader))
        {
            Raylib.EndShaderMode();
        }

        // Draws what is still queued while culling is off and before `EndFrame` ends the textures'
        // use.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (endFrame)
        {
            _textures.EndFrame();
        }
    }

    public void Dispose()
    {
        if (Raylib.IsShaderValid(_shader))
        {
            Raylib.UnloadShader(_shader);
        }
    }

    private static void Vertex(in DrawVertex v, bool flip)
    {
        Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
        // Mirrors the vertical coordinate when flipped: 0.25 reads from 0.75.
        Rlgl.TexCoord2f(v.Uv.X, flip ? 1f - v.Uv.Y : v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    private static void SetClip(bool clipped, Box2 clip, bool wasClipped)
    {
        // The old clip is ended before a new one begins, so clips replace each other and never
        // nest.
        if (wasClipped)
        {
            Raylib.EndScissorMode();
        }

        if (!clipped)
        {
            return;
        }

        // Rounds outwards so that partly covered pixels stay visible: edges at 10.4 and 20.2
        // become 10 and 21, a width of 11. An inverted box gets size zero, not a negative one.
        var x0 = (int)MathF.Floor(clip.X);
        var y0 = (int)MathF.Floor(clip.Y);
        var x1 = (int)MathF.Ceiling(clip.XMax);
        var y1 = (int)MathF.Ceiling(clip.YMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>
    /// Moves from the previous batch's effect to this one's: leaves shader mode, enters it, or
    /// stays in it and only rewrites the uniforms.
    /// </summary>
    private void SetEffect(DrawEffect effect, DrawEffect previous)
    {
        if (!Raylib.IsShaderValid(_shader))
        {
            return;
        }

        var shaded = effect.IsShaded;
        var wasShaded = previous.IsShaded;
        if (!shaded)
        {
            if (wasShaded)
            {
                Raylib.EndShaderMode();
            }

            return;
        }

        // Uniforms apply to what is drawn next, so what is queued goes first.
        Rlgl.DrawRenderBatchActive();
        // Between two shaded effects the shader is already active, so only its values change.
        if (!wasShaded)
        {
            Raylib.BeginShaderMode(_shader);
        }

        Raylib.SetShaderValue(_shader, _greyscaleAt, effect.Greyscale, ShaderUniformDataType.Float);
        // Used as a blend weight in the shader: 1 replaces the result with the vertex colour,
        // keeping the texture's alpha, and 0 leaves it alone.
        Raylib.SetShaderValue(_shader, _silhouetteAt, effect.Silhouette ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _shakeAt, effect.Shake, ShaderUniformDataType.Float);
        // Drives the shake's wave, so a shaking picture moves even when its draw list stays the
        // same.
        Raylib.SetShaderValue(_shader, _timeAt, (float)Raylib.GetTime(), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _flashAt, effect.Flash, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _sheenAt, effect.Sheen, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _sheenWidthAt, effect.SheenWidth, ShaderUniformDataType.Float);
        var tint = effect.SheenColor;
        // The tint's channels are bytes, while the shader works from 0 to 1: 255 becomes 1.
        Raylib.SetShaderValue(_shader, _sheenColorAt, new System.Numerics.Vector4(tint.R / 255f, tint.G / 255f, tint.B / 255f, tint.A / 255f), ShaderUniformDataType.Vec4);
    }
}
