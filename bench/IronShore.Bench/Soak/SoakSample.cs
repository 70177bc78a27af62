namespace IronShore.Bench.Soak;

/// <summary>
/// One row of the soak's table: where the run stood after an interval of wall time and what that interval cost. The
/// heap is measured after a full collection; the frame times are of that interval only.
/// </summary>
readonly record struct SoakSample(
    double WallMinutes,
    double GameSeconds,
    long Frames,
    double MedianFrameMs,
    double MaxFrameMs,
    long HeapBytes,
    long AllocatedBytes,
    int Gen0,
    int Gen1,
    int Gen2,
    long WorkingSetBytes,
    double ShotsPerSecond,
    int Errors,
    SceneCounts Scene);
