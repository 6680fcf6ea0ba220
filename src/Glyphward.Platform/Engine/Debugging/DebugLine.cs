using System.Numerics;

namespace Glyphward.Platform.Engine.Debugging;

/// <summary>A recorded debug line, shown until the real time <see cref="Until"/> (for at least the frame it was drawn in).</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color, double Until, bool DepthTest);
