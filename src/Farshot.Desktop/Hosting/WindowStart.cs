using Farshot.Desktop.Rendering;
using Farshot.Engine;
using EngineTexture = Farshot.Engine.Rendering.Texture;

namespace Farshot.Desktop.Hosting;

/// <summary>The work a window run sets going on workers before its window is open (see <see cref="WindowHost.Begin"/>).</summary>
internal sealed record WindowStart(
    Task<EngineRuntime>? Starting,
    Task Scenery,
    Task<FontAtlases>? Fonts,
    Task<EngineTexture> Icon,
    Task<FirstFrameRehearsal>? Rehearsal);
