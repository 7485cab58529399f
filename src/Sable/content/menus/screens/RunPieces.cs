using System.Globalization;
using System.Numerics;
using Sable.Game;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Text;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Content.Menus;

/// <summary>The run's own interface pieces, made by code rather than described: they animate or draw each frame.</summary>
public static class RunPieces
{
    private const int ScorePlaces = 7;
    private const float ScoreSize = 170f;
    private const float FinalScoreSize = 240f;
    private const float PausedScoreSize = 110f;
    private const float CoinsSize = 70f;

    /// <summary>A line of digits is this many times its size tall, room above and below included.</summary>
    private const float LineHeight = 1.4f;

    /// <summary>How far above its place the coins' row waits between changes.</summary>
    private const float CoinsSlide = 480f;

    /// <summary>The score as a row of ready-drawn digits, so scoring never shapes text during play.</summary>
    public static void Score(MenuBuild build, RectTransform holder) => Digits(build, holder, ScoreSize, NumberDigits.Score, MenuBuild.OverSky);

    /// <summary>The run's score on the pause card, ready-drawn digits like the run's own.</summary>
    public static void PausedScore(MenuBuild build, RectTransform holder) => Digits(build, holder, PausedScoreSize, NumberDigits.Score, static label => label.GameObject.AddComponent<ColorChanger>().useColor = ColorType.Foreground);

    /// <summary>The score shown big over the wreck, drawn the same way so the crash shapes no text.</summary>
    public static void FinalScore(MenuBuild build, RectTransform holder) => Digits(build, holder, FinalScoreSize, NumberDigits.Score, MenuBuild.OverSky);

    /// <summary>
    /// The coins in gold, sliding down for a while each time they change: ready-drawn digits too, so a
    /// new count is never a new text to render.
    /// </summary>
    public static void Coins(MenuBuild build, RectTransform holder)
    {
        Digits(build, holder, CoinsSize, NumberDigits.Coins, static label => label.Color = MenuBuild.GoldColor);
        var slide = holder.GameObject.AddComponent<DisplayDataUI>();
        slide.data = NumberDigits.Coins;
        slide.slideOnly = true;
        slide.animateOnChange = ChangeType.SlideIn;
        slide.changeVector = new Vector2(0f, -CoinsSlide);
    }

    private static void Digits(MenuBuild build, RectTransform holder, float size, string data, Action<Text> look)
    {
        var world = build.World;
        var score = holder.GameObject.AddComponent<NumberDigits>();
        score.data = data;
        score.advance = size * 0.58f;
        score.places = new GameObject[ScorePlaces][];
        score.placeRects = new RectTransform[ScorePlaces];
        for (var place = 0; place < ScorePlaces; place++)
        {
            var slot = RectTransform.Create(world, "Place" + place, holder.Transform);
            slot.Place(Anchor.Center, new Vector2(score.advance + 40f, size * LineHeight), Vector2.Zero);
            score.placeRects[place] = slot;
            score.places[place] = new GameObject[10];
            for (var digit = 0; digit < 10; digit++)
            {
                var text = digit.ToString(CultureInfo.InvariantCulture);
                var rect = RectTransform.Create(world, "Digit" + text, slot.Transform);
                rect.Stretch();
                var label = rect.GameObject.AddComponent<Text>();
                label.FontSize = size;
                label.Style = FontStyle.Bold;
                label.Value = text;
                // Drawn large already, in places a fixed step apart: the run's numbers keep their size.
                label.FollowsTextScale = false;
                look(label);
                rect.GameObject.SetActive(false);
                score.places[place][digit] = rect.GameObject;
            }
        }
    }

    /// <summary>"Hold to dash" on a pill that lights up while the player dashes and fades once the player has dashed in the run.</summary>
    public static void DashBadge(MenuBuild build, RectTransform badge)
    {
        var image = badge.GameObject.AddComponent<Image>();
        image.Sprite = UiSprites.RoundedRect(60);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        var words = RectTransform.Create(build.World, "Label", badge.Transform);
        words.Stretch(30f, 0f, 30f, 0f);
        var text = words.GameObject.AddComponent<Text>();
        text.FontSize = 66f;
        text.Style = FontStyle.Bold;
        MenuBuild.Fit(text);
        words.GameObject.AddComponent<TranslateUI>().stringID = "glyph_press_to_dash";
        GlyphPieces.InPrompt(build.World, text, new GlyphOf(Sable.Platform.Input.InputAction.Action));
        badge.GameObject.AddComponent<ColorChangerDash>();
        badge.GameObject.AddComponent<CanvasGroup>();
        badge.GameObject.AddComponent<HintUntilDashed>();
    }

    /// <summary>How to play, a line at a time.</summary>
    public static void Instructions(MenuBuild build, RectTransform rect)
    {
        string[] ids = ["instruct_hold", "instruct_release", "instruct_avoid", "instruct_coins", "instruct_combo"];
        var label = rect.GameObject.AddComponent<Text>();
        label.FontSize = 58f;
        MenuBuild.OverSky(label);
        MenuBuild.Fit(label);
        var instructions = rect.GameObject.AddComponent<Instructions>();
        instructions.lines = ids;
        rect.GameObject.AddComponent<InstructionLines>().identifiers = ids;
    }

    /// <summary>Bright while the way ahead of the demo is clear, faint while it is not.</summary>
    public static void DashIndicator(MenuBuild build, RectTransform rect)
    {
        var dot = rect.GameObject.AddComponent<Image>();
        dot.Sprite = UiSprites.Disc(96);
        dot.RaycastTarget = false;
        rect.GameObject.AddComponent<DashChecker>();
    }

    /// <summary>
    /// The demo behind the title dashes while its way is clear, as the tutorial's indicator does, but
    /// shows no dot: on the title it would explain nothing.
    /// </summary>
    public static void DemoDash(MenuBuild build, RectTransform rect) => rect.GameObject.AddComponent<DashChecker>();

    /// <summary>The theme's wipe colour over the whole screen.</summary>
    public static void Wipe(MenuBuild build, RectTransform rect)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = UiSprites.RoundedRect(4);
        image.Type = ImageType.Sliced;
        image.Color = Color.White;
        image.RaycastTarget = true;
        rect.GameObject.AddComponent<ColorChanger>().useColor = ColorType.Wipe;
    }
}
