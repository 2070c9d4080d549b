/*
 * Checks that a log file that can no longer be written neither stops logging nor floods the error
 * output. The test sends Log to a stream that runs full, captures the entries in memory and
 * redirects Console.Error to read the notice.
 */
using Hospital.Engine;
using Xunit;

namespace Hospital.Engine.Tests.Core;

public sealed class LogFileTests : EngineTestBase
{
    /// <summary>A drive that takes the first bytes and then is full.</summary>
    private sealed class FillingStream(int room) : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count)
        {
            // Refuses a write before storing any of it, so a rejected write leaves no partial
            // bytes. Exactly 40 bytes still fit. Both overloads need the check, since a writer may
            // use either.
            if (Length + count > room) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (Length + buffer.Length > room) throw new IOException("No space left on device");
            base.Write(buffer);
        }
    }

    /// <summary>
    /// On Linux the device /dev/full fails writes with the same error, which adds a real file
    /// stream to the test.
    /// </summary>
    public static TheoryData<string> FullDrives() => OperatingSystem.IsLinux() && File.Exists("/dev/full")
        ? new TheoryData<string> { "stream", "/dev/full" }
        : new TheoryData<string> { "stream" };

    [Theory]
    [MemberData(nameof(FullDrives))]
    public void A_line_the_drive_cannot_take_is_dropped_once_told_and_logging_goes_on(string drive)
    {
        var filling = new FillingStream(room: 40);
        Stream stream = drive == "stream" ? filling : new FileStream(drive, FileMode.Open, FileAccess.Write);
        var errors = new StringWriter();
        var previousError = Console.Error;
        Console.SetError(errors);
        try
        {
            using var capture = Log.Capture();
            Log.OpenStream(stream, "log.txt");
            Log.Info("fits");
            for (int i = 0; i < 50; i++) Log.Info("a line for a full drive " + i);
            Log.Warning("still heard");
            Log.CloseFile();

            Assert.True(capture.Contains(LogLevel.Warning, "still heard"), "logging stopped");
            // 1 + 50 + 1 = 52: the capture keeps the lines that the file had to drop.
            Assert.Equal(52, capture.Entries.Count);
            Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("The log file log.txt cannot be written (No space left on device", errors.ToString());
            if (drive == "stream") Assert.Contains("fits", System.Text.Encoding.UTF8.GetString(filling.ToArray()));
        }
        finally
        {
            // Console.Error is shared by the whole process, so it is put back even when an
            // assertion fails.
            Console.SetError(previousError);
            Log.CloseFile();
        }
    }
}
