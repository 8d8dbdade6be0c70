/*
 * Compiles a vertex and fragment shader pair through raylib and sends uniform values to it.
 * Callers look up locations once with Location, then call Use before the setters, which are static
 * and write to whichever program is bound at that moment. Construction, use and disposal all need
 * the live GL context.
 */
using System.Numerics;
using Raylib_cs;

namespace DeadWaves.Desktop.Rendering;

/// <summary>One compiled GLSL program and typed setters for its uniforms (bind it with <see cref="Use"/> first).</summary>
sealed unsafe class ShaderProgram : IDisposable
{
    public ShaderProgram(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("a renderer shader failed to compile (see the log above)");
    }

    public Shader Shader { get; }
    public uint Id => Shader.Id;

    /// <summary>
    /// Gives -1 for a name the linked program does not have, including a uniform the GLSL compiler
    /// dropped as unused; the setters skip such locations.
    /// </summary>
    public int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    public void Use() => Rlgl.EnableShader(Shader.Id);

    /// <summary>System.Numerics multiplies row vectors, GLSL column vectors: the matrix goes up transposed.</summary>
    public static void SetMatrix(int loc, in Matrix4x4 m)
    {
        if (loc >= 0) Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(m));
    }

    public static void SetFloat(int loc, float v)
    {
        // The parameter lives on the stack, so its address can be taken without pinning.
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);
    }

    public static void SetInt(int loc, int v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1);
    }

    public static void SetVec2(int loc, Vector2 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec2, 1);
    }

    public static void SetVec3(int loc, Vector3 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    public static void SetVec4(int loc, Vector4 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    public static void SetVec3Array(int loc, ReadOnlySpan<Vector3> v)
    {
        // An empty span would pin to a null pointer, so it returns early and the uniform keeps its
        // earlier values.
        if (loc < 0 || v.Length == 0) return;
        // The span may point into a managed array, which must stay pinned while native code reads
        // it. The count is in vectors, not floats.
        fixed (Vector3* p = v) Rlgl.SetUniform(loc, p, (int)ShaderUniformDataType.Vec3, v.Length);
    }

    public static void SetVec4Array(int loc, ReadOnlySpan<Vector4> v)
    {
        if (loc < 0 || v.Length == 0) return;
        fixed (Vector4* p = v) Rlgl.SetUniform(loc, p, (int)ShaderUniformDataType.Vec4, v.Length);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
