/*
 * Checks when changes made through SaveStore are written out by the engine. Each test hands a
 * MemoryStore to a HeadlessHost, lets components or the test itself change keys, steps frames and
 * compares the store's count of writes. Together they pin down a limit of one write a second, with
 * a restart as the exception that writes at once.
 */
namespace Thornmere.Engine.Tests.Core;

public class StoreWriteTests
{
    /// <summary>Writes a counter and asks for a disk write, in each of the places a component can.</summary>
    private sealed class Saver : Component
    {
        public string Key = "";
        public bool SaveEachFrame = true;

        protected override void Update()
        {
            if (!SaveEachFrame) return;
            // The value grows each time, so every frame leaves a real change to write.
            SaveStore.SetInt(Key, SaveStore.GetInt(Key) + 1);
        }
    }

    private sealed class EndOfFrameSaver : Component
    {
        protected override void Start() => StartCoroutine(Run());

        private IEnumerator<object?> Run()
        {
            // Resumes at the end of the frame, so the change comes later than any made in an
            // update.
            yield return WaitEndOfFrame.Instance;
            SaveStore.SetString("eof", "x");
        }
    }

    [Fact]
    public void The_changes_of_every_frame_in_a_second_make_one_write_and_the_next_comes_a_second_later()
    {
        var store = new MemoryStore();
        Saver? first = null, second = null;
        using var host = new HeadlessHost(scene =>
        {
            first = scene.Create("A").AddComponent<Saver>(s => s.Key = "a");
            second = scene.Create("B").AddComponent<Saver>(s => s.Key = "b");
            return null;
        }, store);

        // The first change is written in its own frame, with no wait; both components' keys, a and
        // b, go out in one write of size 2.
        host.Step();
        Assert.Equal(1, store.Writes);
        Assert.Equal(2, store.LastWriteSize);

        // Frames 2 to 60 change both keys but fall within the second after the first write. Frame
        // 61 is a full second after it and writes again; frame 62 must wait once more.
        host.Step(59);
        Assert.Equal(1, store.Writes);
        host.Step();
        Assert.Equal(2, store.Writes);
        host.Step();
        Assert.Equal(2, store.Writes);

        // The last frame's change is still to be written, and is, once; then nothing is.
        first!.SaveEachFrame = second!.SaveEachFrame = false;
        host.RunSeconds(3);
        Assert.Equal(3, store.Writes);
        host.RunSeconds(3);
        Assert.Equal(3, store.Writes);
    }

    [Theory]
    [InlineData("a change nobody asked to save")]
    [InlineData("a deletion")]
    [InlineData("an erased store")]
    public void Every_change_reaches_the_disk_within_a_second_whoever_made_it(string change)
    {
        var store = new MemoryStore();
        // Written before the host exists, so that the deletion and the erasure have something to
        // remove.
        store.SetInt("old", 1);
        store.Flush();
        using var host = new HeadlessHost(_ => null, store);
        // Lets any earlier write interval run out and settles the count, so the next write can
        // only come from the change below.
        host.RunSeconds(2);
        var writes = store.Writes;

        switch (change)
        {
            case "a change nobody asked to save": SaveStore.SetInt("coins", 5); break;
            case "a deletion": SaveStore.DeleteKey("old"); break;
            default: SaveStore.DeleteAll(); break;
        }
        Assert.True(host.RunUntil(() => store.Writes > writes, EngineContext.WriteInterval), change + " was not written within a second");
        Assert.False(store.HasChanges);
    }

    private sealed class Restarter : Component
    {
        /// <summary>
        /// Static, so the scene can be built again on a restart without passing it in; each row
        /// sets it before making its host.
        /// </summary>
        public static bool Erase;

        protected override void Update()
        {
            SaveStore.SetInt("frame", (int)GameTime.frameCount);
            if (GameTime.frameCount == 30) gameObject.Scene.RequestRestart(Erase);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_restart_writes_the_changes_at_once_even_within_the_second(bool erase)
    {
        var store = new MemoryStore();
        Restarter.Erase = erase;
        using var host = new HeadlessHost(scene => scene.Create("A").AddComponent<Restarter>(), store);
        // Frame 1 is written at once and starts the one-second wait.
        host.Step();
        var writes = store.Writes;

        // Frame 30 asks for the restart about half a second after that write, so the single extra
        // write did not wait for the interval.
        host.Step(29);
        Assert.Equal(writes + 1, store.Writes);
        Assert.False(store.HasChanges);
        // Without erasing, the value set in the very frame of the request survives; with it, the
        // key is gone and reads as 0.
        Assert.Equal(erase ? 0 : 30, store.GetInt("frame"));
    }

    [Fact]
    public void A_request_made_at_the_end_of_a_frame_is_written_in_that_frame()
    {
        var store = new MemoryStore();
        using var host = new HeadlessHost(scene => scene.Create("A").AddComponent<EndOfFrameSaver>(), store);

        host.Step();
        // The write must therefore come after the coroutines that resume at the end of the frame.
        Assert.Equal(1, store.Writes);
        Assert.Equal(1, host.Context.DiskWrites);
    }

    [Fact]
    public void A_request_made_while_the_scene_wakes_is_written_at_the_end_of_the_first_frame()
    {
        var store = new MemoryStore();
        using var host = new HeadlessHost(scene =>
        {
            SaveStore.SetInt("k", 1);
            return null;
        }, store);
        // Building the scene alone writes nothing; the change waits for a frame to end.
        Assert.Equal(0, store.Writes);

        host.Step();
        Assert.Equal(1, store.Writes);
    }
}
