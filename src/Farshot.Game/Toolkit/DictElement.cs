namespace Farshot.Game.Toolkit;

/// <summary>A configuration record holding one text key.</summary>
public class DictElement
{
    public string Key { get; set; } = "";
}
