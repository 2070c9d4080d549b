/*
 * Boots the game on a headless host with a temporary data folder, steps it at a fixed 60 frames
 * per game second, and sorts each measured step by whether the saved play time moved during it.
 * After the frame loop it times SaveGameData by itself, then closes the host, deletes the folder
 * and prints the figures. The statements depend on their order: settings come before the boot, the
 * warm-up before the measuring, and the close before the delete.
 */
using System.Diagnostics;
using Hospital.Engine;
using Hospital.Game;

// Plays the real hospital without a window, as `--headless --start-room Tang_1` does (the play time saved once a
// second, by the background writer as in the game), and reports the cost of the frame step and what it allocates
// on the main thread, frames that save apart from the others. The last line is machine-readable.
const float Dt = 1f / 60f;
const int WarmupSeconds = 20;
const int MeasuredSeconds = 120;

// The process id gives each running benchmark its own folder, so two at once do not share save
// data.
var data = Path.Combine(Path.GetTempPath(), "hospital-game-bench-" + Environment.ProcessId);
Directory.CreateDirectory(data);
App.PersistentDataPath = data;
Log.WriteToConsole = false;
SaveFile.WriteInBackground = true;
GameBoot.StartForPlayers();
DevStart.Configure("Tang_1");
var headless = new HeadlessHost();
SceneManager.LoadScene(0);

// 20 seconds at 60 steps each makes 1200 unmeasured frames, run as fast as the machine allows.
for (int i = 0; i < WarmupSeconds * 60; i++) headless.Host.RunFrame(Dt);
var manager = GameManager.Instance ?? throw new InvalidOperationException("the game did not start");
// Stops here if the warm-up did not reach the main play mode, since the figures would then
// describe some other screen.
if (GameController.Instance is not { gamePlayMode: GamePlayMode.gameMain })
    throw new InvalidOperationException("the development start is not playing");
GC.Collect();
GC.WaitForPendingFinalizers();
GC.Collect();

int frames = MeasuredSeconds * 60;
var saving = new List<double>();
var others = new List<double>();
long allocStart = GC.GetAllocatedBytesForCurrentThread();
long worstAlloc = 0, saveAlloc = 0;
int allocatingFrames = 0;
int gcStart = GC.CollectionCount(0);
for (int i = 0; i < frames; i++)
{
    // Read before the step and compared after it: a changed play time marks the frame as one that
    // saves.
    int played = manager.gameData!.timePlayGame;
    long a0 = GC.GetAllocatedBytesForCurrentThread();
    long t0 = Stopwatch.GetTimestamp();
    headless.Host.RunFrame(Dt);
    long t1 = Stopwatch.GetTimestamp();
    long allocated = GC.GetAllocatedBytesForCurrentThread() - a0;
    double ms = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
    bool saved = manager.gameData.timePlayGame != played;
    (saved ? saving : others).Add(ms);
    if (saved) saveAlloc += allocated;
    if (allocated > 0) allocatingFrames++;
    worstAlloc = Math.Max(worstAlloc, allocated);
}
long allocTotal = GC.GetAllocatedBytesForCurrentThread() - allocStart;
int collections = GC.CollectionCount(0) - gcStart;
// The save alone, as the tick calls it, outside any frame; each one waits for the writer before the next, as the
// second between two ticks does.
const int Saves = 1000;
// A hundred untimed saves first, so that first-call costs stay out of the average.
for (int i = 0; i < 100; i++) { manager.SaveGameData(); SaveFile.Flush(); }
long saveStart = GC.GetAllocatedBytesForCurrentThread();
long saveTicks = 0;
for (int i = 0; i < Saves; i++)
{
    long s0 = Stopwatch.GetTimestamp();
    // Only this call lies between the timestamps; the wait for the writer in Flush is left out of
    // the time.
    manager.SaveGameData();
    saveTicks += Stopwatch.GetTimestamp() - s0;
    SaveFile.Flush();
}
// Ticks become milliseconds for the whole loop, then are divided by the 1000 calls.
double saveCallMs = saveTicks * 1000.0 / Stopwatch.Frequency / Saves;
long saveCallAlloc = (GC.GetAllocatedBytesForCurrentThread() - saveStart) / Saves;
headless.Host.Close("the benchmark is done");
Directory.Delete(data, recursive: true);

// Sorts the caller's list in place, which is harmless here because the later counts and maxima
// ignore order. An even count takes the upper middle value: four samples give index 2. An empty
// list gives 0.
static double Median(List<double> v) { v.Sort(); return v.Count == 0 ? 0 : v[v.Count / 2]; }
static double Max(List<double> v) => v.Count == 0 ? 0 : v.Max();
int savingCount = saving.Count;
double saveMedian = Median(saving), saveMax = Max(saving), otherMedian = Median(others), otherMax = Max(others);
int spikes = saving.Concat(others).Count(ms => ms > 5.0);
int saveSpikes = saving.Count(ms => ms > 5.0);
Console.WriteLine($"hospital: Tang_1 played for {MeasuredSeconds} s of game time after {WarmupSeconds} s of warm-up, {frames} frames");
Console.WriteLine(FormattableString.Invariant($"frames that save ({savingCount}): step median {saveMedian:F3} ms, worst {saveMax:F3} ms"));
Console.WriteLine(FormattableString.Invariant($"other frames ({others.Count}): step median {otherMedian:F3} ms, worst {otherMax:F3} ms"));
Console.WriteLine($"steps over 5 ms: {spikes} ({saveSpikes} of them save)");
// The divisor is at least 1, so a run in which no frame saved prints 0 instead of dividing by
// zero.
Console.WriteLine($"allocated on the main thread: {allocTotal} bytes ({allocTotal / frames} per frame; {saveAlloc / Math.Max(1, savingCount)} per saving frame; {allocatingFrames} frames allocated, worst {worstAlloc}); gen-0 collections: {collections}");
Console.WriteLine(FormattableString.Invariant($"SaveGameData alone: {saveCallMs:F4} ms and {saveCallAlloc} bytes a call on the main thread"));
Console.WriteLine(FormattableString.Invariant(
    $"save_call_ms={saveCallMs:F4} save_call_alloc_bytes={saveCallAlloc} save_step_ms_median={saveMedian:F4} other_step_ms_median={otherMedian:F4} step_ms_worst={Math.Max(saveMax, otherMax):F4} alloc_bytes_per_frame={allocTotal / frames} alloc_bytes_per_save_frame={saveAlloc / Math.Max(1, savingCount)}"));
