namespace Corvane.App;

/// <summary>Marks a straight line in a template.</summary>
public sealed class Line : SceneComponent
{
    public Vector3 P0;
    public Vector3 P1 = new(1, 1, 0);
}
