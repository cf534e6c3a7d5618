namespace Farshot.Game.Toolkit;

/// <summary>A named list of sounds, loaded once like every parameter asset.</summary>
public abstract class SoundParameters : AssetParameters<SoundParameters>
{
    /// <summary>The name of the sound list.</summary>
    public string ClassName = "";

    /// <summary>One name per sound.</summary>
    public List<string> EnumList = new();

    /// <summary>The sound cues of the list, in the order of <see cref="EnumList"/>.</summary>
    public abstract string[] GetSources();
}
