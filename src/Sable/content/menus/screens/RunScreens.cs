using Sable.Platform.Input;
using Sable.UI;

namespace Sable.Content.Menus;

/// <summary>
/// The screens of a run. "Game" is always on: the coins slide down when they change and the
/// collection's progress slides in. "Main" is the run itself: the score, the dash bonus, the pause
/// button and the dash badge. "Instructs" shows how to play while the first obstacles come.
/// </summary>
public static class RunScreens
{
    public static MenuPage Game => new("Game",
        Slot.Of("CoinsChanged", RunPieces.Coins).Sized(500f, 110f).At(Anchor.Top, y: -330f),
        Words.Data("collectmessage", TextLook.Number.Sized(64f)).Named("Collection").SlidingIn(x: 0f, y: -640f).Following()
            .Spanning(margin: 90f, height: 110f).At(Anchor.Bottom, y: 420f));

    public static MenuPage Main => new("Main",
        Stack.Column(gap: 10f,
                Slot.Of("Score", RunPieces.Score).Sized(900f, 220f),
                Words.Data("bonus", TextLook.Number.Sized(90f).In(Ink.Wipe)).Named("Bonus").Sized(300f, 130f))
            .At(Anchor.Top, y: -120f),
        Press.Round("Pause", Icons.Pause).At(Anchor.TopLeft, x: 50f, y: -50f),
        Slot.Of("PauseGlyph", GlyphPieces.PauseHint).Sized(0f, 76f).At(Anchor.TopLeft, x: 250f, y: -97f),
        Slot.Of("DashBadge", RunPieces.DashBadge).Sized(600f, 150f).At(Anchor.Bottom, y: 150f));

    public static MenuPage Instructs => new("Instructs",
        Slot.Of("Instructions", RunPieces.Instructions).Sized(1000f, 110f).At(Anchor.Bottom, y: 260f),
        Words.Translated("glyph_press_to_dash", TextLook.Heading.Sized(80f)).WithGlyph(InputAction.Action).Sized(1000f, 130f).At(Anchor.Center, y: -420f));

    public static MenuPage Tutorial => new("Tutorial",
        Words.Data("tutorialHint", TextLook.Heading.Sized(88f)).Named("Hint").Following().WithGlyph(InputAction.Action).Sized(1000f, 140f).At(Anchor.Center, y: -430f),
        Slot.Of("Score", RunPieces.Score).Sized(900f, 220f).At(Anchor.Top, y: -120f),
        Slot.Of("DashIndicator", RunPieces.DashIndicator).Sized(70f, 70f).At(Anchor.Bottom, y: 320f),
        Press.Wide("TutorialDone", "tutorial_done", Icons.Check).Sized(560f, 140f).At(Anchor.Bottom, y: 120f));

    public static MenuPage TutorialQuestion => new("TutorialQuestion",
        Shade.Dim(),
        Card.Of("Question", width: 900f, height: 680f,
                Words.Translated("tutorial_title", TextLook.CardTitle).Spanning(margin: 50f, height: 120f).At(Anchor.Top, y: -50f),
                Words.Translated("tutorial_question", TextLook.Body).Spanning(margin: 50f, height: 200f).At(Anchor.Center),
                Stack.Row(gap: 40f,
                        Press.Primary("TutorialYes", "yes").Sized(340f, 150f),
                        Press.Wide("TutorialNo", "no").Sized(340f, 150f))
                    .At(Anchor.Bottom, y: 60f))
            .At(Anchor.Center));

    /// <summary>The moment between the hit and the game-over menu: the score, big, over the wreck.</summary>
    public static MenuPage Crash => new("Crash",
        Stack.Column(gap: 40f,
                Words.Translated("crash_title", TextLook.Heading.Sized(150f)).Spanning(margin: 90f, height: 200f),
                Slot.Of("FinalScore", RunPieces.FinalScore).Sized(800f, 300f))
            .At(Anchor.Center, y: 320f));

    /// <summary>The pause: the run's score so far, Resume, Settings (Back returns here) and Give up.</summary>
    public static MenuPage Pause => new("Pause",
        Shade.Dim(opacity: 0.5f),
        Card.Of("Paused", width: 860f, height: 1180f,
                Stack.Column(gap: 30f,
                        Words.Translated("paused", TextLook.CardTitle.Sized(110f)).Spanning(margin: 50f, height: 130f),
                        Words.Translated("score", TextLook.Body.In(Ink.Wipe).Strong()).Spanning(margin: 50f, height: 70f),
                        Slot.Of("Score", RunPieces.PausedScore).Spanning(margin: 50f, height: 150f))
                    .At(Anchor.Top, y: -40f),
                Stack.Column(gap: Shared.ButtonGap,
                        Press.Primary("PauseCancel", "resume"),
                        Press.Wide("Settings", "settings", Icons.Gear),
                        Press.Wide("Abort", "quit_run", Icons.Close))
                    .At(Anchor.Bottom, y: 70f))
            .At(Anchor.Center));

    /// <summary>The wipe between runs: the theme's colour over everything while the course reloads.</summary>
    public static MenuPage FadeOut => new("FadeOut",
        Slot.Of("Wipe", RunPieces.Wipe).Filling(),
        Words.Fixed("SABLE", TextLook.Heading.Sized(160f)).Named("GameName").Spanning(margin: 90f, height: 220f).At(Anchor.Center));
}
