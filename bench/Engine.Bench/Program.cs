using Hospital.Engine.Bench;

// Steps a synthetic hospital-sized scene and reports the frame cost, then times a frame's ray casts over a crowded
// broad phase; the last line is machine-readable.
var result = FrameBenchmark.Run(Console.Out);
double rayMicros = RayCastBenchmark.Run(Console.Out);
Console.WriteLine(result.SummaryLine + FormattableString.Invariant($" ray_us_per_frame={rayMicros:F0}"));
