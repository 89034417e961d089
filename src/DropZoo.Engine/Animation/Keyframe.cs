using System.Numerics;

namespace DropZoo.Engine;

/// <summary>A value at a moment of a clip. Vectors use x, y, z (position, rotation, scale offset), colours x, y, z, w.</summary>
public readonly record struct Keyframe(float Time, Vector4 Value);
