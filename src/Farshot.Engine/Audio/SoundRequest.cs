namespace Farshot.Engine.Audio;

/// <summary>One sound the game asked for this frame: its cue, its volume (master already applied) and its pitch.</summary>
public readonly record struct SoundRequest(string Cue, float Volume, float Pitch);
