using Sable.Platform.Input;

namespace Sable.Content.Menus;

/// <summary>
/// The screens of a run. "Game" is always on: the coins slide down when they change and the
/// collection's progress slides in. "Main" is the run itself: the score, the dash bonus, the pause
/// button and the dash badge. "Instructs" shows how to play while the first obstacles come.
/// </summary>
public static class RunScreens
{
    public static MenuPage Game => new("Game",
        Slot.Of("CoinsChanged", 500f, 110f, RunPieces.Coins).At(Anchor.Top, 0f, -330f),
        Words.Data("collectmessage", TextLook.Number.Sized(64f)).Named("Collection").SlidingIn(0f, -640f).Following()
            .Sized(900f, 110f).At(Anchor.Bottom, 0f, 420f));

    public static MenuPage Main => new("Main",
        Slot.Of("Score", 900f, 220f, RunPieces.Score).At(Anchor.Top, 0f, -120f),
        Words.Data("bonus", TextLook.Number.Sized(90f).In(Ink.Wipe)).Named("Bonus").Sized(300f, 130f).At(Anchor.Top, 0f, -350f),
        Press.Round("Pause", Icons.Pause).At(Anchor.TopLeft, 50f, -50f),
        Slot.Of("PauseGlyph", 0f, 76f, GlyphPieces.PauseHint).At(Anchor.TopLeft, 250f, -97f),
        Slot.Of("DashBadge", 600f, 150f, RunPieces.DashBadge).At(Anchor.Bottom, 0f, 150f));

    public static MenuPage Instructs => new("Instructs",
        Slot.Of("Instructions", 1000f, 110f, RunPieces.Instructions).At(Anchor.Bottom, 0f, 260f),
        Words.Translated("glyph_press_to_dash", TextLook.Heading.Sized(80f)).WithGlyph(InputAction.Action).Sized(1000f, 130f).At(Anchor.Center, 0f, -420f));

    public static MenuPage Tutorial => new("Tutorial",
        Words.Data("tutorialHint", TextLook.Heading.Sized(88f)).Named("Hint").Following().WithGlyph(InputAction.Action).Sized(1000f, 140f).At(Anchor.Center, 0f, -430f),
        Slot.Of("Score", 900f, 220f, RunPieces.Score).At(Anchor.Top, 0f, -120f),
        Slot.Of("DashIndicator", 70f, 70f, RunPieces.DashIndicator).At(Anchor.Bottom, 0f, 320f),
        Press.Wide("TutorialDone", "tutorial_done", Icons.Check).Sized(560f, 140f).At(Anchor.Bottom, 0f, 120f));

    public static MenuPage TutorialQuestion => new("TutorialQuestion",
        Shade.Dim(),
        Card.Of("Question", 900f, 680f,
                Words.Translated("tutorial_title", TextLook.CardTitle).Sized(800f, 120f).At(Anchor.Top, 0f, -50f),
                Words.Translated("tutorial_question", TextLook.Body).Sized(800f, 200f).At(Anchor.Center, 0f, 0f),
                Stack.Row(40f,
                        Press.Primary("TutorialYes", "yes").Sized(340f, 150f),
                        Press.Wide("TutorialNo", "no").Sized(340f, 150f))
                    .At(Anchor.Bottom, 0f, 60f))
            .At(Anchor.Center));

    /// <summary>The moment between the hit and the game-over menu: the score, big, over the wreck.</summary>
    public static MenuPage Crash => new("Crash",
        Words.Translated("crash_title", TextLook.Heading.Sized(150f)).Sized(900f, 200f).At(Anchor.Center, 0f, 490f),
        Slot.Of("FinalScore", 800f, 300f, RunPieces.FinalScore).At(Anchor.Center, 0f, 200f));

    /// <summary>The pause: the run's score so far, Resume, Settings (Back returns here) and Give up.</summary>
    public static MenuPage Pause => new("Pause",
        Shade.Dim(0.5f),
        Card.Of("Paused", 860f, 1180f,
                Words.Translated("paused", TextLook.CardTitle.Sized(110f)).Sized(760f, 130f).At(Anchor.Top, 0f, -40f),
                Words.Translated("score", TextLook.Body.In(Ink.Wipe).Strong()).Sized(760f, 70f).At(Anchor.Top, 0f, -200f),
                Slot.Of("Score", 760f, 150f, RunPieces.PausedScore).At(Anchor.Top, 0f, -300f),
                Stack.Column(Shared.ButtonGap,
                        Press.Primary("PauseCancel", "resume"),
                        Press.Wide("Settings", "settings", Icons.Gear),
                        Press.Wide("Abort", "quit_run", Icons.Close))
                    .At(Anchor.Bottom, 0f, 70f))
            .At(Anchor.Center));

    /// <summary>The wipe between runs: the theme's colour over everything while the course reloads.</summary>
    public static MenuPage FadeOut => new("FadeOut",
        Slot.Of("Wipe", 0f, 0f, RunPieces.Wipe).Filling(),
        Words.Fixed("SABLE", TextLook.Heading.Sized(160f)).Named("GameName").Sized(900f, 220f).At(Anchor.Center));
}
