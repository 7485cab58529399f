using Sable.Characters;
using Sable.Platform.Audio;
using Sable.Platform.Scene;
using Sable.Platform.Text;
using Sable.Platform.Ui;

namespace Sable.Game;

/// <summary>
/// What the first scene's builder authors on the controller and nothing changes later: the game's
/// identity and addresses, fonts, the clam picture, the clips, the theme catalogue, the course's
/// pickup templates, and the figures the rules are tuned by (course spacing, start speed, bonuses).
/// </summary>
public sealed class ControllerConfiguration
{
    /// <summary>The game's identifier for the translation service, which takes "sable" as the plain case.</summary>
    public string GameID { get; set; } = "sable";

    /// <summary>"easy", "steering", or any other text for the plain mode.</summary>
    public string Mode { get; set; } = GameControl.ModeEasy;

    public string Version { get; set; } = "0.1";
    public string Copyright { get; set; } = "";
    public string TwitterURL { get; set; } = "";
    public string FacebookURL { get; set; } = "";

    /// <summary>The game's page in the market, set from the settings at creation.</summary>
    public string RatingURL { get; set; } = "";

    public Sprite? ClamImage { get; set; }
    public Font? EnglishFont { get; set; }
    public Font? OtherFont { get; set; }
    public AudioClip? ScoreSound { get; set; }
    public AudioClip? RewardSound { get; set; }
    public AudioClip[] RewardSayings { get; set; } = [];
    public AudioClip? ClamSound { get; set; }
    public AudioClip[] ClamSayings { get; set; } = [];

    /// <summary>One of them plays as the scene loads.</summary>
    public AudioClip[] SpecialStartSounds { get; set; } = [];

    /// <summary>The music's volume at full level with sound on.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>One of them plays when a run first reaches 100 points.</summary>
    public AudioClip[] Sound100 { get; set; } = [];

    /// <summary>The theme catalogue in authored order; a theme's place is its number.</summary>
    public Theme[] Themes { get; set; } = [];

    public ObjectTemplate? CoinTemplate { get; set; }

    /// <summary>The special pickups; each template's name is its special's name.</summary>
    public ObjectTemplate[] Specials { get; set; } = [];

    /// <summary>Course distance between two obstacles.</summary>
    public float Spacing { get; set; } = 6f;

    /// <summary>The height at which course objects enter.</summary>
    public int StartY { get; set; } = 15;

    /// <summary>The time multiplier a run starts with.</summary>
    public float StartTimeMultiplier { get; set; } = 0.75f;

    /// <summary>The message label's text; only authoring sets it.</summary>
    public string Message { get; set; } = "";

    /// <summary>Coins per unit of a bonus reward.</summary>
    public int FriendBonus { get; set; } = 50;

    /// <summary>Specials of one kind that win its theme.</summary>
    public int SpecialsRequired { get; set; } = 10;

    /// <summary>The minutes the coin doubler's texts speak of.</summary>
    public int VideoDoublerMinutes { get; set; } = 2;
}
