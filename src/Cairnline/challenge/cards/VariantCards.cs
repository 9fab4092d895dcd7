/*
 * Defines a card class per challenge type, each of which words a score and registers the templates
 * that Build makes. A large template is named ChallengeUiView plus the type, which is the name
 * that ChallengeUiViewCell puts together, so renaming one breaks that lookup.
 */
using Corvane.App;

namespace Corvane.Challenges;

// The cards differ only in how they word a best score. Each has a large template, and the group screen's small one.
public sealed class ChallengeUiViewTime : ChallengeUiView
{
    /// <summary>
    /// A hard challenge sets the clock into a localised sentence, while a normal one shows the bare
    /// clock.
    /// </summary>
    protected override string FormatScoreText(int score) =>
        Challenge.IsHardChallenge ? Texts.ChallengeScreenCompletedScoreTime(score.ToClockText()) : score.ToClockText();

    [Template("ChallengeUiViewTime")]
    static SceneObject Large() => Build<ChallengeUiViewTime>(isCompact: false);

    /// <summary>
    /// The same class with small buttons and a lower button row.
    /// </summary>
    [Template("ChallengeElementTime")]
    static SceneObject Small() => Build<ChallengeUiViewTime>(isCompact: true);
}

/// <summary>
/// Has a large template only, so there is no ChallengeElement name for this type.
/// </summary>
public sealed class ChallengeUiViewTimeLimit : ChallengeUiView
{
    protected override string FormatScoreText(int score) => Texts.ChallengeScreenCompletedScoreTimeLimit(score.ToClockText());

    [Template("ChallengeUiViewTimeLimit")]
    static SceneObject Large() => Build<ChallengeUiViewTimeLimit>(isCompact: false);
}

public sealed class ChallengeUiViewMoves : ChallengeUiView
{
    protected override string FormatScoreText(int score) => Texts.ChallengeScreenCompletedScoreMoves(score.ToText());

    [Template("ChallengeUiViewMoves")]
    static SceneObject Large() => Build<ChallengeUiViewMoves>(isCompact: false);

    [Template("ChallengeElementMoves")]
    static SceneObject Small() => Build<ChallengeUiViewMoves>(isCompact: true);
}

public sealed class ChallengeUiViewMovesAndTime : ChallengeUiView
{
    /// <summary>
    /// Shares its text with the moves card, so rewording that text changes both.
    /// </summary>
    protected override string FormatScoreText(int score) => Texts.ChallengeScreenCompletedScoreMoves(score.ToText());

    [Template("ChallengeUiViewMovesAndTime")]
    static SceneObject Large() => Build<ChallengeUiViewMovesAndTime>(isCompact: false);

    [Template("ChallengeElementMovesAndTime")]
    static SceneObject Small() => Build<ChallengeUiViewMovesAndTime>(isCompact: true);
}
