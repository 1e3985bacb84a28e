using System.Numerics;
using System.Reflection;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>A GL program built from two embedded GLSL files, with typed uniform setters.</summary>
public sealed unsafe class GlShader : IDisposable
{
    private GlShader(Shader shader, string name)
    {
        Shader = shader;
        Name = name;
    }

    public Shader Shader { get; }

    public uint Id => Shader.Id;

    public string Name { get; }

    /// <summary>Compiles the program; a driver that cannot is a start-up failure.</summary>
    public static GlShader Load(string vertexResource, string fragmentResource)
    {
        var shader = Raylib.LoadShaderFromMemory(Source(vertexResource), Source(fragmentResource));
        // Raylib hands back its default program when compiling or linking fails.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new ProgramFailure($"the GL driver cannot build the shader {fragmentResource} (GLSL 330 core is needed)");
        return new GlShader(shader, fragmentResource);
    }

    /// <summary>The text of a GLSL file embedded in this assembly.</summary>
    public static string Source(string resource)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"The shader source {resource} is not embedded.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public int Location(string uniform) => Raylib.GetShaderLocation(Shader, uniform);

    // The setters below write to the program bound with Rlgl.EnableShader or by Raylib's batch.

    public static void SetInt(int location, int value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);

    public static void SetFloat(int location, float value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);

    public static void SetVector2(int location, Vector2 value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec2, 1);

    public static void SetVector3(int location, Vector3 value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    public static void SetVector4(int location, Vector4 value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);

    public static void SetVector4Array(int location, ReadOnlySpan<Vector4> values)
    {
        fixed (Vector4* p = values) Rlgl.SetUniform(location, p, (int)ShaderUniformDataType.Vec4, values.Length);
    }

    /// <summary>Sets a mat4 from a row-vector matrix, so GLSL's <c>M * v</c> equals System.Numerics' <c>v * M</c>.</summary>
    public static void SetMatrix(int location, Matrix4x4 rowVector) =>
        // Raylib-cs reads a Matrix4x4 as raylib's column-vector matrix, so the row-vector form is transposed.
        Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(rowVector));

    public void Dispose() => Raylib.UnloadShader(Shader);
}
