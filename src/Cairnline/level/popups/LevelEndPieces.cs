using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Levels;

/// <summary>The pieces from which every level-end popup is built, in the order in which they stand on its card.</summary>
public static class LevelEndPieces
{
    const int HappyFaces = 6;

    /// <summary>The jumping face on the top edge of a win's card.</summary>
    public static UiImage HappyFace()
    {
        var face = Hero("face-happy-1");
        Sprite[] faces = [.. Enumerable.Range(1, HappyFaces).Select(number => Sprite.Named($"pictures/face-happy-{number}"))];
        return face.With(new SuccessEmojiView(face.RequireComponent<SpriteImage>(), faces));
    }

    /// <summary>The sighing face on the top edge of a loss's card.</summary>
    public static UiImage SadFace()
    {
        var face = Hero("face-sad");
        return face.With(new FailEmojiView(face.RequireComponent<SpriteImage>(), [Sprite.Named("pictures/face-sad")]));
    }

    extension(LevelEndPopupView view)
    {
        /// <summary>The title over its subtitle. A title without a key is the view's to set.</summary>
        public SceneComponent Headline(string subtitleKey, string? titleKey = null) =>
            Column(view.Title = Heading(titleKey).OneLine(), view.Subtitle = Note(subtitleKey))
                .Spaced(Gap / 2)
                .Padded(0, Gap / 4);

        /// <summary>The top of a win's card: its face and its headline.</summary>
        public SceneComponent[] WinHeader() => [view.Emoji = HappyFace(), view.Headline(Key.LevelCompleteText)];
    }
}
