using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.Game;

/// <summary>
/// The run: where the game stands (title, demo, tutorial, playing, game over), how fast the course
/// moves and how far it has come since the last obstacle, the score and its dash multiplier, the
/// object pools and what has been placed from them, the tutorial's obstacle pairing and the texts the
/// run shows. Every load of "Main" prepares a fresh run; nothing here is stored.
/// </summary>
public sealed class RunState
{
    /// <summary>"preloading", "title", "demo", "tutorial", "playing" or "gameover", compared exactly.</summary>
    public string State { get; set; } = GameControl.StateTitle;

    /// <summary>The course's velocity now, in units a second before <see cref="TimeMultiplier"/>.</summary>
    public Vector3 ScrollVector { get; set; }

    /// <summary>The course's velocity without dashing.</summary>
    public Vector3 BaseScrollVector { get; set; }

    /// <summary>The speed factor that grows as the run goes on.</summary>
    public float TimeMultiplier { get; set; } = 1f;

    /// <summary>The dash's extra factor, 1 to 2.5, growing while the dash is held.</summary>
    public float Accelerator { get; set; } = 1f;

    public bool Dashing { get; set; }

    /// <summary>Course travel since the last obstacle was placed.</summary>
    public float LastDropY { get; set; }

    public int Score { get; set; }

    /// <summary>What the next point is multiplied by within the dash under way.</summary>
    public int KeyDownBonus { get; set; } = 1;

    /// <summary>The score at which the next coin is placed.</summary>
    public int NextCoinScore { get; set; } = 8;

    /// <summary>Obstacles placed while playing this run.</summary>
    public int ObstacleCount { get; set; }

    /// <summary>Coins in the pool, and obstacles of each of the two kinds.</summary>
    public int PoolSize { get; set; } = 4;

    public GameObject[] CoinGOs { get; set; } = [];
    public GameObject[] SpecialGOs { get; set; } = [];
    public GameObject[] Obstacles { get; set; } = [];

    /// <summary>A special may be placed now (one at most every ten seconds).</summary>
    public bool SpecialReady { get; set; } = true;

    /// <summary>This run has reached 100 points.</summary>
    public bool Unlocked100 { get; set; }

    /// <summary>The next run starts as soon as the course is ready, without the title.</summary>
    public bool QuickStart { get; set; }

    /// <summary>When the run under way began, on the game clock.</summary>
    public double StartedAt { get; set; }

    /// <summary>The tutorial's way ahead at the dash checker's last look; a tutorial run starts with it clear.</summary>
    public bool TutorialWayClear { get; set; }

    /// <summary>The coins the player had as this run started.</summary>
    public int StartCoins { get; set; }

    /// <summary>The menu shown a second after the run starts: "Main", or "Tutorial".</summary>
    public string GameMenu { get; set; } = "Main";

    /// <summary>The title text a data key shows.</summary>
    public string Title { get; set; } = "";

    /// <summary>The tutorial's hint, translated.</summary>
    public string TutorialHint { get; set; } = "";

    // The tutorial's pairing: every second obstacle lines up with the one before.
    public int TutorialCount { get; set; }
    public int LastPosX { get; set; }
    public GameObject? LastObj { get; set; }
}
