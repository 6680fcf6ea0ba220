using Glyphward.Platform.Engine;

namespace Glyphward.Platform.Tween;

/// <summary>The named float and colour values of a material instance, which tweens can change.</summary>
public interface IMaterialProperties
{
    float GetFloat(string name);

    void SetFloat(string name, float value);

    Color GetColor(string name);

    void SetColor(string name, Color value);
}
