namespace Halvard.Engine;

/// <summary>A text file of the assets folder, read as UTF-8 with any byte-order mark removed.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }

    public string name { get; }
    public string text { get; }

    public override string ToString() => text;
}
