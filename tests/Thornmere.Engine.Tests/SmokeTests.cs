/*
 * Runs the shortest path through the engine: a host builds a scene, a component's Start launches a
 * routine, and the routine counts one step for each real second.
 */
namespace Thornmere.Engine.Tests;

public class SmokeTests
{
    private sealed class Ticker : Component
    {
        public int Steps;

        protected override void Start() => StartCoroutine(Run());

        private IEnumerator<object?> Run()
        {
            while (true)
            {
                Steps++;
                yield return new WaitRealSeconds(1);
            }
        }
    }

    [Fact]
    public void A_routine_waiting_one_real_second_steps_once_a_second()
    {
        Ticker? ticker = null;
        using var host = new HeadlessHost(scene => ticker = scene.Create("T").AddComponent<Ticker>());
        // Start has already run when the host's constructor returns, so the first step is counted
        // before any frame; each second then adds one.
        Assert.Equal(1, ticker!.Steps);
        host.RunSeconds(1);
        Assert.Equal(2, ticker.Steps);
        host.RunSeconds(3);
        Assert.Equal(5, ticker.Steps);
    }
}
