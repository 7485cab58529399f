using System.Numerics;
using Sable.Content;
using Sable.Game;
using Sable.Platform.Hosts;
using Sable.Platform.Messaging;
using Sable.Platform.Storage;
using Sable.UI;

namespace Sable.Bench.Game;

/// <summary>A booted game in a run, every pooled course object on the course and moving.</summary>
public sealed class SteadyPlay
{
    public SteadyPlay(string mode, bool everyObjectOnCourse)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(GameControl.KeyTutorial, 0);
        Host = new HeadlessHost(store);
        Host.World.SetService(new GameOptions(Seed: 1));
        SableScenes.Register(Host.World);
        Host.World.Scenes.LoadScene(SableScenes.First);
        Control = GameControl.Find(Host.World)!;
        Control.mode = mode;
        Host.RunFrames(1);
        // No physics in the headless bench: the player is taken off so the run never ends.
        Host.World.FindWithTag(Coin.PlayerTag)?.Transform.Parent?.GameObject.SetActive(false);
        Host.AdvanceSeconds(0.2);
        Control.GameStart();
        if (everyObjectOnCourse)
        {
            var i = 0;
            foreach (var go in Control.obstacles.Concat(Control.coinGOs).Concat(Control.specialGOs))
            {
                go.SetActive(true);
                Messages.Send(go, "Init", new Vector3(i % 2 == 0 ? -3 : 3, -8 + i, -0.5f));
                i++;
            }
        }
        Host.RunFrames(120);
    }

    /// <summary>
    /// Draws every digit of every place of the score and coins once, as a long run would have by then: a place draws a
    /// digit the first time it shows it, and those first drawings are not steady play.
    /// </summary>
    public void DrawEveryDigit()
    {
        var canvases = Sable.Platform.Ui.CanvasSystem.Of(Host.World).Canvases;
        foreach (var score in Host.World.FindObjectsOfType<NumberDigits>())
        {
            for (var digit = 0; digit < 10; digit++)
            {
                foreach (var place in score.places) place[digit].SetActive(true);
                foreach (var canvas in canvases) canvas.Walk();
                foreach (var canvas in canvases)
                    foreach (var node in canvas.Nodes) node.Graphic.Prepare();
                foreach (var place in score.places) place[digit].SetActive(false);
            }
            score.UpdateUI();
        }
    }

    public HeadlessHost Host { get; }
    public GameControl Control { get; }

    public int OnCourse => Control.obstacles.Concat(Control.coinGOs).Concat(Control.specialGOs).Count(g => g.ActiveSelf);
}
