/*
 * Checks that a replacement whose writer throws is abandoned as a whole.
 */
using Mistpath.Engine.Storage;

namespace Mistpath.Engine.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void A_writer_that_fails_halfway_leaves_the_old_file_and_no_temporary_one()
    {
        using var folder = new TempFolder();
        var path = folder.File("shot.png");
        AtomicFile.Replace(path, [1, 2, 3]);

        Assert.Throws<InvalidOperationException>(() => AtomicFile.Replace(path, 0, static (stream, _) =>
        {
            // Two bytes reach the stream before the exception, so writing straight into the target
            // would have damaged the three bytes already there.
            stream.Write([9, 9]);
            throw new InvalidOperationException("encoder failed");
        }));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Equal(["shot.png"], folder.Names());
    }
}
