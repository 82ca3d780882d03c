/*
 * Checks which bytes and which paths FontFileCheck takes as a font. The first two tests feed it
 * byte arrays: the bundled font, cut pieces of it and copies with bytes changed, with Table
 * finding the place to change. The last two build a temporary folder of links, devices and pipes,
 * and expect an answer without the content being read, since such a read could block or never end.
 * Both delete their folder in a finally block, so a failed assertion leaves nothing behind.
 */
using System.Buffers.Binary;
using RingsAndCrosses.Desktop.Drawing;
using RingsAndCrosses.Desktop.Linux;

namespace RingsAndCrosses.Tests.Window;

/// <summary>Only a file whose font tables lie inside it reaches the native font reader.</summary>
public sealed class FontFileCheckTests
{
    /// <summary>
    /// Read once and shared, so a test that changes bytes works on a ToArray copy; writing here
    /// would spoil the other tests.
    /// </summary>
    private static readonly byte[] Font = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf"));

    [Fact]
    public void The_bundled_font_passes_and_broken_files_do_not()
    {
        Assert.True(FontFileCheck.LooksLikeFont(Font));
        Assert.False(FontFileCheck.LooksLikeFont([]));
        Assert.False(FontFileCheck.LooksLikeFont("this is not a font"u8));
        Assert.False(FontFileCheck.LooksLikeFont(Font.AsSpan(0, 2000)));          // cut short: tables point past the end
        // One byte short of the 12-byte header that comes before the table records.
        Assert.False(FontFileCheck.LooksLikeFont(Font.AsSpan(0, 11)));
        var wrongHeader = Font.ToArray();
        wrongHeader[0] = 0x7F;
        Assert.False(FontFileCheck.LooksLikeFont(wrongHeader));
    }

    [Fact]
    public void The_shipped_font_is_known_by_its_size_and_hash_and_any_other_must_hold_table_by_table_and_glyph_by_glyph()
    {
        Assert.True(FontFileCheck.IsShipped(Font), "the size and hash in FontFileCheck are the bundled font's: update them with the font");
        Assert.True(FontFileCheck.Verified(Font));

        // Not the shipped file, yet whole: two bytes of the name table's text moved up and down by
        // one at the same place of two words, so its checksum still holds.
        var renamed = Font.ToArray();
        var (nameAt, nameLength, _) = Table(renamed, "name");
        // Rounded down to a multiple of 4, so that at and at + 4 hold the same place in two
        // neighbouring words: a length of 1002 gives 501, then 500.
        var at = nameAt + (nameLength / 2 & ~3);
        // Skips pairs where a byte would wrap round: 0xFF plus one turns into 0, and 0 less one
        // into 0xFF, and then the two changes no longer cancel in the sum.
        while (renamed[at] == 0xFF || renamed[at + 4] == 0)
        {
            at += 4;
        }
        renamed[at]++;
        renamed[at + 4]--;
        Assert.False(FontFileCheck.IsShipped(renamed));
        Assert.True(FontFileCheck.Verified(renamed));

        // Damaged glyph data: refused.
        var damaged = Font.ToArray();
        var (glyfAt, glyfLength, _) = Table(damaged, "glyf");
        // Overwrites every seventh byte of a 4096-byte stretch, 586 bytes in all, starting a third
        // of the way into the table. The header and the table records stay as they were, so only a
        // look into the glyph data can tell.
        for (var i = glyfAt + glyfLength / 3; i < glyfAt + glyfLength / 3 + 4096; i += 7)
        {
            damaged[i] = 0xFF;
        }
        Assert.False(FontFileCheck.Verified(damaged));
    }

    [Fact]
    public void A_path_whose_target_is_no_regular_file_of_a_fonts_size_is_refused_unread_and_a_link_to_a_copy_is_the_font()
    {
        var folder = Directory.CreateTempSubdirectory("rings-font-");
        try
        {
            var empty = Path.Combine(folder.FullName, "empty.ttf");
            File.WriteAllBytes(empty, []);
            var zero = Path.Combine(folder.FullName, "zero.ttf");
            File.CreateSymbolicLink(zero, "/dev/zero");
            var random = Path.Combine(folder.FullName, "random.ttf");
            File.CreateSymbolicLink(random, "/dev/urandom");
            var fifo = Path.Combine(folder.FullName, "fifo.ttf");
            // Octal 600, read and write for the owner only; a result of 0 means the pipe was made.
            Assert.Equal(0, LibC.MakeFifo(fifo, Convert.ToInt32("600", 8)));
            // A link by a long path to a link to the pipe: the final target counts, not the link.
            var deep = Directory.CreateDirectory(Path.Combine(folder.FullName, new string('d', 200), new string('e', 200))).FullName;
            var toFifo = Path.Combine(deep, "to-fifo.ttf");
            File.CreateSymbolicLink(toFifo, fifo);
            var viaLinks = Path.Combine(folder.FullName, "via-links.ttf");
            File.CreateSymbolicLink(viaLinks, toFifo);
            // Each path must be refused by both ways in: RefusedUnread gives a reason instead of
            // null, and Read throws. Opening a pipe nobody writes to blocks, and /dev/zero has no
            // end, so the refusal has to come before the read.
            foreach (var path in new[] { empty, zero, random, fifo, toFifo, viaLinks, folder.FullName, Path.Combine(folder.FullName, "missing.ttf") })
            {
                Assert.True(FontFileCheck.RefusedUnread(path) != null, path + " was not refused");
                Assert.ThrowsAny<InvalidDataException>(() => FontFileCheck.Read(path));
            }
            var shipped = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf");
            Assert.Null(FontFileCheck.RefusedUnread(shipped));
            // A distribution links the bundled font to the system's copy: the copy is the font.
            var copy = Path.Combine(deep, "system-copy.ttf");
            File.Copy(shipped, copy);
            var linked = Path.Combine(folder.FullName, "linked.ttf");
            File.CreateSymbolicLink(linked, copy);
            Assert.Null(FontFileCheck.RefusedUnread(linked));
            Assert.True(FontFileCheck.IsShipped(FontFileCheck.Read(linked)));
        }
        finally
        {
            // Removes the links themselves, not the devices they point to.
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task A_script_font_table_that_is_a_pipe_is_no_table()
    {
        var folder = Directory.CreateTempSubdirectory("rings-font-");
        try
        {
            Assert.Equal(0, LibC.MakeFifo(Path.Combine(folder.FullName, RingsAndCrosses.Desktop.Text.ScriptFonts.TableName), Convert.ToInt32("600", 8)));
            // Run on another thread, because a blocked read cannot be interrupted from here; the
            // 20 s delay then wins the race and the test fails instead of hanging.
            var look = Task.Run(() => RingsAndCrosses.Desktop.Text.ScriptFonts.For(folder.FullName, "ar"));
            Assert.True(await Task.WhenAny(look, Task.Delay(TimeSpan.FromSeconds(20))) == look, "reading a pipe as the script fonts' table hangs");
            Assert.Null(await look);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Looks a table up in the font's directory: the table count is at byte 4, and 16-byte records
    /// follow from byte 12, each holding tag, checksum, offset and length. The third record starts
    /// at 12 + 16 * 2 = 44, with its offset at 52 and its length at 56. Throws if no record has the
    /// tag.
    /// </summary>
    private static (int Offset, int Length, int Record) Table(byte[] font, string tag)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag)
            {
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12)), record);
            }
        }
        throw new InvalidDataException("no table " + tag);
    }
}
