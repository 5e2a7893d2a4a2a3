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
            SaveStore.SetInt(Key, SaveStore.GetInt(Key) + 1);
            SaveStore.Save();
        }
    }

    private sealed class EndOfFrameSaver : Component
    {
        protected override void Start() => StartCoroutine(Run());

        private IEnumerator<object?> Run()
        {
            yield return WaitEndOfFrame.Instance;
            SaveStore.SetString("eof", "x");
            SaveStore.Save();
        }
    }

    [Fact]
    public void All_write_requests_of_a_frame_make_one_write_at_its_end()
    {
        var store = new MemoryStore();
        Saver? first = null, second = null;
        using var host = new HeadlessHost(scene =>
        {
            first = scene.Create("A").AddComponent<Saver>(s => s.Key = "a");
            second = scene.Create("B").AddComponent<Saver>(s => s.Key = "b");
            return null;
        }, store);

        host.Step();
        Assert.Equal(1, store.Writes);
        Assert.Equal(2, store.LastWriteSize);

        host.Step(4);
        Assert.Equal(5, store.Writes);

        first!.SaveEachFrame = second!.SaveEachFrame = false;
        SaveStore.SetInt("unsaved", 1);
        host.Step(3);
        Assert.Equal(5, store.Writes);
    }

    [Fact]
    public void A_request_made_at_the_end_of_a_frame_is_written_in_that_frame()
    {
        var store = new MemoryStore();
        using var host = new HeadlessHost(scene => scene.Create("A").AddComponent<EndOfFrameSaver>(), store);

        host.Step();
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
            SaveStore.Save();
            return null;
        }, store);
        Assert.Equal(0, store.Writes);

        host.Step();
        Assert.Equal(1, store.Writes);
    }
}
