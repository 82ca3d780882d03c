using System.Runtime.InteropServices;
using System.Text;

namespace RingsAndCrosses.Desktop.Linux;

/// <summary>
/// Standard input, output and error as the program needs them before it writes anything. One that
/// was closed (<c>2&gt;&amp;-</c>) is opened on <c>/dev/null</c>, so no file the program opens later
/// takes its number and receives the log. Standard error is then written straight to its file:
/// the runtime's console needs files and memory of its own the first time it writes (a terminal
/// database, a signal pipe), which a low <c>ulimit -n</c> or <c>ulimit -v</c> denies just when the
/// line that says so must go out. The writes go to the file's shared offset, so lines of the game,
/// of native libraries and of other programs on the same file follow one another.
/// </summary>
internal static class StandardFiles
{
    private const int ReadWrite = 2;
    private const int BadFile = 9;
    private const int StandardError = 2;

    public static void Ensure()
    {
        for (var fd = 0; fd <= StandardError; fd++)
        {
            var copy = LibC.Dup(fd);
            if (copy >= 0)
            {
                _ = LibC.Close(copy);
                continue;
            }
            if (Marshal.GetLastPInvokeError() != BadFile)
            {
                continue;
            }
            // The lowest free number is the closed one.
            var opened = LibC.Open("/dev/null", ReadWrite);
            if (opened >= 0 && opened != fd)
            {
                _ = LibC.Dup2(opened, fd);
                _ = LibC.Close(opened);
            }
        }
        Console.SetError(new StreamWriter(new DescriptorStream(StandardError), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true });
    }

    // Writes with write(2) at the file's shared offset, as the console and native code do: a
    // FileStream would keep an offset of its own and write over what others wrote to the same file.
    private sealed unsafe class DescriptorStream(int fd) : Stream
    {
        private const int Interrupted = 4;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            fixed (byte* start = buffer)
            {
                var done = 0;
                while (done < buffer.Length)
                {
                    var written = LibC.Write(fd, start + done, (nuint)(buffer.Length - done));
                    if (written < 0)
                    {
                        var error = Marshal.GetLastPInvokeError();
                        if (error == Interrupted)
                        {
                            continue;
                        }
                        throw new IOException("standard error refused the line (errno " + error.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
                    }
                    done += (int)written;
                }
            }
        }

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
