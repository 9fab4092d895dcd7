/*
 * Describes a cannon as four particle emitters: paper, dots, streamers and sparkles. All of them
 * derive from the Paper style through copies, so a change there reaches every emitter that does
 * not override the value.
 */
namespace Corvane.UI;

/// <summary>Party poppers, sized for a view that is 4 units high.</summary>
public static class Confetti
{
    /// <summary>By then the last piece has faded.</summary>
    public const float Seconds = 4;

    /// <summary>
    /// A piece released at the end of Duration with the longest Lifetime is gone after 0.3 + 3.6 =
    /// 3.9, just within Seconds; lengthen either and Seconds must follow.
    /// </summary>
    static readonly ParticleStyle Paper = new()
    {
        Colors = [.. new uint[] { 0xFF6B6B, 0xFF8A3D, 0xFFC83D, 0x2DD4A0, 0x42B8F5, 0xB277F0, 0xFF82BE }.Select(Color.FromRgb)],
        Burst = 56,
        Rate = 130,
        Duration = 0.3f,
        Spread = 15,
        Speed = new Between(6.5f, 15.5f),
        Lifetime = new Between(1.6f, 3.6f),
        Size = new Between(0.06f, 0.09f),
        Aspect = 0.58f,
        GravityScale = 0.23f,
        Drag = 2.8f,
        Spin = new Between(60, 320),
        Flutter = new Between(0.5f, 1.6f),
        FadeOut = 0.2f,
    };

    /// <summary>Fires upwards when it is activated, leaning by some degrees to the right.</summary>
    public static SceneObject Cannon(float lean)
    {
        // The angle is negated because a positive turn around Z goes to the left.
        var paper = Paper with
        {
            Sprite = Sprite.Named("confetti/paper"),
            Direction = Vector3.Transform(Vector3.UnitY, Rotation.Around(Vector3.UnitZ, -lean)),
        };
        // Copied from the local paper and not from Paper, so that the direction carries over. With
        // no rate these pieces come in the burst only: 16 dots, but 7 streamers and 7 sparkles.
        var few = paper with { Burst = 7, Rate = 0 };
        ParticleStyle[] load =
        [
            paper,
            few with { Sprite = Sprite.Named("confetti/dot"), Burst = 16, Size = new Between(0.035f, 0.055f), Aspect = 1 },
            few with { Sprite = Sprite.Named("confetti/streamer"), Size = new Between(0.15f, 0.2f), Aspect = 0.375f },
            few with
            {
                Sprite = Sprite.Named("pictures/sparkle"),
                Colors = [Color.White, Color.FromRgb(0xFFE48C)],
                Size = new Between(0.08f, 0.15f),
                Aspect = 1,
                Flutter = 0,
                Lifetime = new Between(0.9f, 1.8f),
                FadeOut = 0.5f,
            },
        ];
        return new SceneObject("Cannon").With([.. load.Select(style => new ParticleEmitter(style) { IsOverInterface = true })]);
    }
}
