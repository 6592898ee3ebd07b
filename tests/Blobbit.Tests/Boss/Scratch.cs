using com.Quarnel.Blobbit;
using Xunit;
using Xunit.Abstractions;

namespace Blobbit.Tests.Boss;

public class Scratch(ITestOutputHelper output)
{
    [Fact]
    public void Look()
    {
        using var g = new BossGame();
        g.PromptsOf(4, gap: 1);
        g.StartFight();
        g.Judge.Activate(false);
        int blocks = 0;
        var seen = new System.Collections.Generic.HashSet<com.Quarnel.Blobbit.UI.BossArea>();
        g.Manager.OnPromptBlockMoved += () => { foreach (var p in g.Manager.PromptsQueue) if (seen.Add(p)) output.WriteLine($"new at {blocks + 1}"); };
        g.Manager.OnPromptBlockMoved += () => { blocks++; output.WriteLine($"block {blocks} q {g.Manager.PromptsQueue.Count} on {g.Manager.PromptsOnScreen.Count} state {g.Manager.CurrentBossControllerState}"); };
        g.Manager.OnWaveFinished += () => output.WriteLine("wave finished");
        g.RunUntil(() => blocks >= 12, 3000, "x");
        foreach (var p in g.Game.Problems) output.WriteLine(p);
    }
}
