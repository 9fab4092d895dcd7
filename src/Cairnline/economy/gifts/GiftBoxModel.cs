/*
 * Builds the present's body and lid as two separate meshes, so that GiftBoxView can move them
 * apart, and hangs both under one root that carries the view. Create sets the tuning of the
 * opening and ties a shake of the whole present to it.
 */
using Corvane.UI;

namespace Corvane.Economy;

/// <summary>The present: a hollow coral box one unit wide, with an amber ribbon and a bow on its lid.</summary>
static class GiftBoxModel
{
    const float Side = 1;
    const float Height = 0.82f;
    const float Wall = 0.06f;
    const float LidSide = 1.14f;
    const float LidHeight = 0.24f;
    const float RibbonWidth = 0.22f;

    /// <summary>How far the ribbon stands off the paper.</summary>
    const float RibbonLift = 0.024f;

    const int LoopPieces = 18;

    public static GiftBoxView Create()
    {
        var body = Part("Body", Body());
        var lid = Part("Lid", Lid());
        // The body is centred on its origin, so its rim is at 0.41. The lid has to be there before
        // the view is constructed, which records both parts' positions as their rest.
        lid.LocalPosition = new Vector3(0, Height / 2, 0);

        var view = new GiftBoxView(body, lid)
        {
            ShakeIntensityPerTap = new(3, 1, 3),
            DisableOpenAnimation = false,
            OpenSqueezeDuration = 1.9f,
            OpenSqueeze = new(1.2f, 0.68f, 1.2f),
            OpenBurst = new(-0.14f, 0.32f, -0.14f),
        };
        var present = new SceneObject("Present") { LocalEuler = new(0, 25, 0) }.AddChildren(body, lid).With(view);
        // Open is raised as the squeeze starts, so the shake covers exactly its 1.9 seconds.
        view.Open += () => present.TweenShake(0.04f, view.OpenSqueezeDuration, vibrato: 18, fadeOut: false);
        return view;
    }

    static SceneObject Part(string name, MeshBuilder mesh) => new SceneObject(name)
        .With(new MeshRenderer { Mesh = mesh.Build(), Material = new() { Color = Palette.Coral, Gloss = 0.35f } });

    static MeshBuilder Body()
    {
        // The filling is 0.94 wide and so reaches halfway into the walls, which leaves no gap at
        // their inner faces.
        var mesh = new MeshBuilder().Paint(Palette.Sand).Box(new(Side - Wall, Height * 0.4f, Side - Wall));
        for (var side = 0; side < 4; side++)
        {
            var turn = Rotation.Euler(0, side * 90, 0);
            // Each wall's centre is 0.47 out, which puts its outer face at 0.5. The paint is set
            // anew for every side, as the ribbon before left it amber.
            mesh.At(Vector3.Transform(new Vector3(0, 0, (Side - Wall) / 2), turn), turn)
                .Paint(Color.Clear).RoundedBox(new(Side, Height, Wall), Wall / 2.2f, Wall / 3)
                .Paint(Palette.Amber).BevelledBox(new(RibbonWidth, Height + RibbonLift, Wall + RibbonLift), RibbonLift / 3);
        }

        return mesh;
    }

    static MeshBuilder Lid()
    {
        var band = new Vector3(RibbonWidth, LidHeight + RibbonLift, LidSide + RibbonLift);
        var mesh = new MeshBuilder().RoundedBox(new(LidSide, LidHeight, LidSide), 0.07f, 0.04f)
            .Paint(Palette.Amber).BevelledBox(band, 0.03f)
            .At(Vector3.Zero, Rotation.Euler(0, 90, 0)).BevelledBox(band, 0.03f)
            .At(new(0, LidHeight / 2 + 0.07f, 0)).Sphere(0.115f);
        for (var loop = 0; loop < 4; loop++)
            AddLoop(mesh, Rotation.Euler(0, 45 + loop * 90, 0));
        return mesh;
    }

    // A strip of short pieces around an oval that leans up and away from the knot.
    static void AddLoop(MeshBuilder mesh, Quaternion heading)
    {
        // Leans the loop first and then turns it to its heading, so all four rise from the knot
        // alike.
        var lean = heading * Rotation.Euler(0, 0, 28);
        for (var piece = 0; piece < LoopPieces; piece++)
        {
            var (from, to) = (OnLoop(piece), OnLoop(piece + 1));
            var (middle, step) = ((from + to) / 2, to - from);
            // Turns a piece along its stretch of the oval: the first step, about 0.014 across and
            // 0.041 up, gives some 71 degrees.
            var slope = Rotation.Euler(0, 0, float.RadiansToDegrees(MathF.Atan2(step.Y, step.X)));
            // The strip widens from about 0.1 at the knot to nearly the ribbon's 0.22 at the far
            // end, where X nears 0.46.
            var width = float.Lerp(0.1f, RibbonWidth, middle.X / 0.46f);
            // The extra 0.008 of length makes neighbouring pieces overlap at the bends.
            mesh.At(new Vector3(0, LidHeight / 2 + 0.05f, 0) + Vector3.Transform(middle, lean), lean * slope)
                .Box(new(step.Length() + 0.008f, 0.028f, width));
        }

        static Vector3 OnLoop(int piece)
        {
            // Piece 0 is at the knot, piece 9 at the far end, 0.46 out, and piece 18 back at the
            // knot, which closes the loop.
            var (sin, cos) = float.SinCosPi(2f * piece / LoopPieces);
            return new Vector3(0.23f * (1 - cos), 0.12f * sin, 0);
        }
    }
}
