using System.Runtime.InteropServices;

namespace ZuvoDiri.Engine.Raylib;

/// <summary>rlgl entry points the C# binding leaves out, and the GL enums we pass through it.</summary>
internal static unsafe partial class RaylibNative
{
    public const int GlFloat = 0x1406;
    public const int GlUnsignedByte = 0x1401;
    public const int GlTriangles = 0x0004;
    public const int CullFront = 0;
    public const int CullBack = 1;

    /// <summary>Draws count 16-bit indices of the bound vertex array, starting offset indices in.</summary>
    [LibraryImport("raylib", EntryPoint = "rlDrawVertexArrayElementsInstanced")]
    public static partial void DrawVertexArrayElementsInstanced(int offset, int count, void* buffer, int instances);

    [LibraryImport("raylib", EntryPoint = "rlSetVertexAttributeDivisor")]
    public static partial void SetVertexAttributeDivisor(uint index, int divisor);

    [LibraryImport("raylib", EntryPoint = "rlDrawVertexArrayElements")]
    public static partial void DrawVertexArrayElements(int offset, int count, void* buffer);
}
