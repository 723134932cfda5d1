using System.Numerics;
using Raylib_cs;

namespace Grimhold.World;

/// <summary>A compiled shader with its uniform locations looked up once by name.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    /// <param name="defines">Lines put after each stage's version line, to compile one variant of it.</param>
    public ShaderProgram(string vertex, string fragment, string? defines = null)
    {
        if (!string.IsNullOrEmpty(defines))
        {
            vertex = Define(vertex, defines);
            fragment = Define(fragment, defines);
        }
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        Valid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
    }

    private static string Define(string source, string defines)
    {
        int eol = source.IndexOf('\n') + 1;
        return source[..eol] + defines + source[eol..];
    }

    public Shader Shader { get; }

    /// <summary>The frame whose shared uniforms this program last received; set by whoever shares them.</summary>
    public int Stamp { get; set; } = -1;

    /// <summary>Which of the frame's lamps this program's light uniforms hold, one bit each; -1 none yet.</summary>
    public int Mask { get; set; } = -1;

    /// <summary>False when the driver refused the source; raylib then falls back to its default shader.</summary>
    public bool Valid { get; }

    public int Loc(string name)
    {
        if (!_locations.TryGetValue(name, out int loc))
        {
            loc = Raylib.GetShaderLocation(Shader, name);
            _locations[name] = loc;
        }
        return loc;
    }

    public void Set(string name, float v)
    {
        int loc = Loc(name);
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);
    }

    public void Set(string name, int v)
    {
        int loc = Loc(name);
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Int);
    }

    public void Set(string name, Vector2 v)
    {
        int loc = Loc(name);
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec2);
    }

    public void Set(string name, Vector3 v)
    {
        int loc = Loc(name);
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    }

    public void Set(string name, Vector4 v)
    {
        int loc = Loc(name);
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4);
    }

    public void Set(string name, Matrix4x4 m)
    {
        int loc = Loc(name);
        if (loc >= 0) Raylib.SetShaderValueMatrix(Shader, loc, m);
    }

    public void SetTexture(string name, Texture2D texture)
    {
        int loc = Loc(name);
        if (loc >= 0) Raylib.SetShaderValueTexture(Shader, loc, texture);
    }

    public void SetArray(string name, Vector3[] values, int count)
    {
        int loc = Loc(name);
        if (loc >= 0 && count > 0) Raylib.SetShaderValueV(Shader, loc, values.AsSpan(0, count), ShaderUniformDataType.Vec3, count);
    }

    public void SetArray(string name, float[] values, int count)
    {
        int loc = Loc(name);
        if (loc >= 0 && count > 0) Raylib.SetShaderValueV(Shader, loc, values.AsSpan(0, count), ShaderUniformDataType.Float, count);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
