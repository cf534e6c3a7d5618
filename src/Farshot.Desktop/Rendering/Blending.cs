using Raylib_cs;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// The blend modes beyond the window library's own that pictures of the interface need: layers
/// composed into a clear target as premultiplied colour (so the target's alpha comes out right),
/// such a picture laid over the screen, and a straight copy. Each lasts until <see cref="End"/>.
/// </summary>
internal static class Blending
{
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    /// <summary>Ordinary drawing into a clear target, keeping colour premultiplied by the alpha that covers it.</summary>
    public static void BeginPremultipliedComposition()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Lays a premultiplied picture over what is drawn.</summary>
    public static void BeginPremultipliedOver()
    {
        Rlgl.SetBlendFactors(GlOne, GlOneMinusSrcAlpha, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
    }

    /// <summary>Replaces what is drawn, alpha included.</summary>
    public static void BeginCopy()
    {
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
    }

    public static void End() => Raylib.EndBlendMode();
}
