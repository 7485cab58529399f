using BenchmarkDotNet.Attributes;
using Sable.Content;
using Sable.Game;
using Sable.Platform.Hosts;
using Sable.Platform.Storage;

namespace Sable.Bench.Ui;

/// <summary>
/// What a bound label pays for its text: the data keys labels ask for most, while nothing changed
/// (the common case of a refresh) and while the score changes every call.
/// </summary>
[MemoryDiagnoser]
public class DataKeyBench
{
    private GameControl _control = null!;

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(GameControl.KeyTutorial, 0);
        var host = new HeadlessHost(store);
        SableScenes.Register(host.World);
        host.World.Scenes.LoadScene(SableScenes.First);
        _control = GameControl.Find(host.World)!;
        host.RunFrames(2);
        (_control.score, _control.bestScore, _control.coins) = (1234, 5678, 42);
    }

    [Benchmark(Baseline = true)]
    public string Score() => _control.GetData("score");

    [Benchmark]
    public string ScoreFinal() => _control.GetData("scoreFinal");

    [Benchmark]
    public string CoinsNeeded() => _control.GetData("coinsNeeded");

    [Benchmark]
    public string SoundSwitch() => _control.GetData("sound");

    [Benchmark]
    public string TranslationIdentifier() => _control.GetData("play");

    [Benchmark]
    public string PatternKey() => _control.GetData("doubler_desc");

    [Benchmark]
    public string ScoreChangingEveryCall()
    {
        _control.score++;
        return _control.GetData("score");
    }
}
