/*
 * Checks that a data folder has one holder at a time: TryAcquire returns null while a claim is
 * held and succeeds again after Dispose.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public class DataFolderLockTests
{
    [Fact]
    public void A_second_claim_on_a_held_folder_is_refused_until_the_first_is_released()
    {
        using var folder = new StoreFolder();
        var data = Path.Combine(folder.Path, "new", "data");
        var first = DataFolderLock.TryAcquire(data);
        Assert.NotNull(first);
        Assert.Equal(Path.GetFullPath(data), first.Directory);
        Assert.Null(DataFolderLock.TryAcquire(data));
        // A claim on a parent folder does not clash with one held below it.
        using (var other = DataFolderLock.TryAcquire(folder.Path)) Assert.NotNull(other);

        first.Dispose();
        using var again = DataFolderLock.TryAcquire(data);
        Assert.NotNull(again);
    }
}
