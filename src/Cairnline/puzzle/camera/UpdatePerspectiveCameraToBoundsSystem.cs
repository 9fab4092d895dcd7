namespace Cairnline;

/// <summary>Pulls the camera back along its line of sight until the board fits the screen both ways.</summary>
public sealed class UpdatePerspectiveCameraToBoundsSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.LevelBounds.Added())
{
    /// <summary>The camera's parent must stand at the origin and carry the viewing angle.</summary>
    public static void UpdateCamera(Camera camera, Bounds box)
    {
        var eye = camera.SceneObject;
        var extents = (eye.ToLocal(box.Max) - eye.ToLocal(box.Min)) / 2;
        var slope = MathF.Tan(float.DegreesToRadians(camera.FieldOfView / 2));
        var distance = MathF.Max(extents.X / camera.Aspect, extents.Y) / slope + MathF.Abs(extents.Z);

        eye.LocalPosition = new Vector3(0, 0, -distance);
        eye.Position += box.Center;
    }

    protected override bool Filter(GameEntity entity) => entity.hasLevelBounds;

    protected override void Execute(List<GameEntity> entities)
    {
        if (contexts.game.camera.Value is { IsOrthographic: false } camera)
            UpdateCamera(camera, contexts.game.levelBounds.Value);
    }
}
