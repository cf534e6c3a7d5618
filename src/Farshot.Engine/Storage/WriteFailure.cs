namespace Farshot.Engine.Storage;

/// <summary>How a write to the store's file failed, which decides what the store does next.</summary>
internal enum WriteFailure
{
    /// <summary>The write was committed.</summary>
    None,

    /// <summary>Another connection held the file past the timeout; the next write may pass.</summary>
    Busy,

    /// <summary>The disk is full; the same write will pass once space returns.</summary>
    Full,

    /// <summary>The file or its side files refuse writes (read-only, unopenable, damaged); retrying as is will not help.</summary>
    Broken,
}
