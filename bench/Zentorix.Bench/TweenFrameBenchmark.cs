/*
 * Starts a mix of four kinds of animation and times one update of them all, a sixtieth of a second
 * long. The outermost animations loop with a count of -1, so the load lasts however often Frame is
 * called. Setup first plays 120 frames, or two seconds, which is longer than one pass of any kind.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zentorix.Platform.Core;
using Zentorix.Platform.Tweens;
using Zentorix.Testing;

namespace Zentorix.Bench;

/// <summary>One frame of busy menus: looping moves, scales and counters, yoyo sequences and a shake. Should allocate nothing.</summary>
[MemoryDiagnoser]
public class TweenFrameBenchmark
{
    private World _world = null!;

    [Params(200)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new HeadlessWorldBuilder().Seed(1).Build().World;
        var counter = 0;
        for (var i = 0; i < Tweens; i++)
        {
            var node = new Node("Item" + i);
            switch (i % 4)
            {
                case 0:
                    node.DoLocalMove(new Vector3(i, 10f, 0f), 0.55f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    node.DoScale(1.1f, 0.8f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo).SetId("Breath" + i);
                    break;
                case 2:
                    // The tweens of this case all read and write the same captured counter; with
                    // 200 tweens, fifty share it.
                    _world.Tweens.To(() => counter, v => counter = v, 1000, 1f).SetLoops(-1, LoopType.Incremental);
                    break;
                default:
                    // Only the sequence itself loops without end. The shake inside has four loops,
                    // so the sequence has an end to turn back from.
                    _world.Tweens.Sequence()
                        .Append(node.DoScale(2f, 0.1f))
                        .Append(node.DoScale(1f, 0.2f))
                        .AppendInterval(0.3f)
                        .Append(node.DoShakePosition(0.1f, new Vector3(5f, 5f, 0f)).SetDelay(0.2f).SetLoops(4))
                        .SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public void Frame() => _world.Tweens.Update(1f / 60f);
}
