namespace Lumeya.Engine.Audio;

/// <summary>A record of one sound started, for tests and logs.</summary>
public readonly record struct SoundRequest(string ClipName, float Volume, bool Loop, bool OneShot, int Frame);
