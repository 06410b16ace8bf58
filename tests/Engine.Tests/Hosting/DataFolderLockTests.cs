/*
 * Checks the three answers DataFolderLock.TryAcquire gives: held, in use and unwritable. A held
 * lock comes back as an object whose Dispose frees the folder, while a refusal gives null and a
 * reason. The last test checks that taking the lock replaces a link at the lock file's name.
 */
using Farshot.Tests;
using Farshot.Engine;
using Farshot.Engine.Tests.Core;

namespace Farshot.Engine.Tests.Hosting;

public class DataFolderLockTests
{
    [Fact]
    public void A_held_folder_is_refused_as_in_use_until_its_lock_is_released()
    {
        var folder = Path.Combine(Path.GetTempPath(), "farshot-lock-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The folder does not exist yet, so acquiring the lock also has to create it.
            Assert.Equal(DataFolderAccess.Held, DataFolderLock.TryAcquire(folder, out var first, out _));
            Assert.Equal(DataFolderAccess.InUse, DataFolderLock.TryAcquire(folder, out var second, out var reason));
            Assert.Null(second);
            Assert.NotEmpty(reason);
            first!.Dispose();
            // Disposing the first lock is enough for a new one to succeed in the same process.
            Assert.Equal(DataFolderAccess.Held, DataFolderLock.TryAcquire(folder, out var third, out _));
            third!.Dispose();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_made_or_written_is_refused_as_unwritable()
    {
        var file = Path.GetTempFileName();
        try
        {
            // The parent is a plain file, so the folder can't be created below it.
            Assert.Equal(DataFolderAccess.Unwritable, DataFolderLock.TryAcquire(Path.Combine(file, "inside"), out var held, out var reason));
            Assert.Null(held);
            Assert.NotEmpty(reason);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_link_planted_at_the_lock_file_is_replaced_and_what_it_points_to_is_not_truncated()
    {
        using var folder = new Planted();
        var link = folder.LinkTo(DataFolderLock.FileName);

        Assert.Equal(DataFolderAccess.Held, DataFolderLock.TryAcquire(folder.Data, out var held, out _));
        held!.Dispose();

        folder.AssertOutsideUntouched();
        // A null LinkTarget shows that a regular lock file now stands where the link was.
        Assert.Null(new FileInfo(link).LinkTarget);
    }
}
