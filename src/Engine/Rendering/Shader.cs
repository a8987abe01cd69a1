namespace Halvard.Engine;

/// <summary>
/// A named way of drawing a material. The engine draws every material alike; the name is what a
/// material keeps and what <see cref="Find"/> looks up in the current engine's registry.
/// </summary>
public sealed class Shader
{
    internal Shader(string name) => this.name = name;

    public string name { get; }

    /// <summary>The registered shader of that name, or null.</summary>
    public static Shader? Find(string name) => Engine.Current.Resources.FindShader(name);

    /// <summary>The shader of that name in the current engine's registry, added when new.</summary>
    public static Shader Register(string name) => Engine.Current.Resources.RegisterShader(name);

    public override string ToString() => $"Shader {name}";
}
