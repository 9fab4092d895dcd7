/*
 * Builds the scenery objects behind three template names: the two island signs and the confetti
 * effect. Both signs make their label with Text and pass its scene object to Sign, which sets it
 * on a board beside a padlock; they differ in colours, in wording and in the view they carry.
 */
using Corvane.App;
using Corvane.UI;

namespace Corvane.Idle;

/// <summary>The signs toward the next island, and the confetti of a structure that rises.</summary>
static class IdleSigns
{
    [Template(IdleTemplates.LevelSign)]
    static SceneObject LevelSign()
    {
        // Made before the sign because it is used twice: its object hangs on the board, and the
        // view keeps the label to write the count into.
        var text = Text("Text", Palette.Ink);
        var root = Sign(Palette.Amber, text.SceneObject);
        return root.With(new IdleIslandLevelUnlockView { LevelRequirementsText = text });
    }

    [Template(IdleTemplates.ComingSoonSign)]
    static SceneObject ComingSoonSign()
    {
        var text = Text("Text", Palette.White);
        text.LocalizeTextKey = Texts.Key.IdleIslandUnlockComingSoon;
        return Sign(Palette.Blue, text.SceneObject).With(new IdleIslandUnlockView());
    }

    [Template(IdleTemplates.Confetti)]
    static SceneObject Confetti()
    {
        var cannon = UI.Confetti.Cannon(0);
        cannon.LocalScale = new Vector3(1.4f);
        return new SceneObject().With(new EffectView { Duration = UI.Confetti.Seconds }).AddChildren(cannon);
    }

    // Wide enough for "Level 59 / 150" at full size, so that the count reads from where the camera rests.
    const float Width = 3.9f;
    /// <summary>
    /// Leaves 2.9 of the 3.9 for the text; the rest makes room for the padlock and the margins.
    /// </summary>
    const float TextWidth = Width - 1.0f;

    static SceneObject Sign(Color board, SceneObject text)
    {
        text.LocalPosition = new Vector3(0.3f, 1.75f, -0.12f);
        // Placed from the board's left edge: -3.9 / 2 + 0.4 gives -1.55, so it follows when Width
        // changes.
        var padlock = new SceneObject("Padlock") { LocalPosition = new Vector3(-Width / 2 + 0.4f, 1.75f, -0.12f) }
            .With(new WorldSprite { Sprite = Sprite.Named("icons/lock"), Height = 0.5f, Color = Palette.Ink });
        return new SceneObject("Island Sign").AddChildren(
            IdleModels.SignBoard(new Vector2(Width, 0.95f), 1.75f, board), padlock, text);
    }

    static WorldLabel Text(string name, Color color)
    {
        var label = new WorldLabel { IsLocalizable = false };
        new SceneObject(name).With(new UiElement(), new WorldText { FontSize = 0.42f, MaxWidth = TextWidth, Color = color, ShadowColor = Color.Clear, IsOnTop = false }, label);
        return label;
    }
}
