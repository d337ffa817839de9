using Raylib_cs;

namespace Engine;

/// <summary>A compiled GPU program for one engine shader, with the locations of the uniforms it uses.</summary>
internal sealed class RaylibCompiledShader
{
    public enum Kind
    {
        Color,
        Float,
        Vector,
        Texture,
        GlobalColor,
        GlobalFloat,
        GlobalVector,
    }

    public required Engine.Shader source;
    public required Raylib_cs.Shader program;
    public required Raylib_cs.Material material;

    /// <summary>False when compilation failed and Raylib's default program stands in.</summary>
    public required bool compiled;

    public readonly List<(string name, int loc, Kind kind)> uniforms = new();

    /// <summary>The last material uploaded (and its version), to skip repeat uploads.</summary>
    public Engine.Material? lastMaterial;
    public int lastVersion = -1;
}
