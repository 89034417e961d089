using DropZoo.Engine;
using Microsoft.Xna.Framework.Audio;

namespace DropZoo.Desktop.Audio;

/// <summary>A sound effect decoded once and kept on its clip, with how loud it gets from each moment on and whether it is mono.</summary>
public sealed record DecodedSound(SoundEffect Effect, PeakEnvelope Peaks, bool Mono);
