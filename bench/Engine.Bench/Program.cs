using Hospital.Engine.Bench;

// Steps a synthetic hospital-sized scene and reports the frame cost; the last line is machine-readable.
var result = FrameBenchmark.Run(Console.Out);
Console.WriteLine(result.SummaryLine);
