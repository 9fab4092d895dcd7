namespace Corvane.Engine;

/// <summary>Particles in the world. They face the main camera and show in front of all meshes.</summary>
public sealed class ParticleEmitter(ParticleStyle style) : ListedComponent<ParticleEmitter>
{
    public ParticleCloud Particles { get; } = new(style);

    /// <summary>Shows them in front of the interface too, as confetti over a popup.</summary>
    public bool IsOverInterface { get; set; }

    /// <summary>Draws the emitters that belong under the interface, or those that belong over it.</summary>
    public static void PaintAll(IUiPainter painter, Camera camera, bool overInterface)
    {
        foreach (var emitter in Running)
        {
            if (emitter.IsOverInterface == overInterface && camera.Sees(emitter))
                emitter.Paint(painter, camera);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Particles.OnEnable();
    }

    protected override void Update() => Particles.Advance(Physics.Gravity);

    protected override void OnDisable()
    {
        base.OnDisable();
        Particles.Clear();
    }

    void Paint(IUiPainter painter, Camera camera)
    {
        var toView = SceneObject.LocalToWorld * camera.View;
        var unit = Vector3.TransformNormal(Vector3.UnitY, toView).Length();
        foreach (ref readonly var particle in Particles.Live)
        {
            var seen = Vector3.Transform(particle.Position, toView);
            if (seen.Z <= 0)
                continue;

            var scale = camera.ScaleAt(seen.Z);
            var toScreen = Matrix3x2.CreateScale(scale * unit) with { Translation = seen.AsVector2() * scale + Screen.Size / 2 };
            Particles.Paint(painter, particle, toScreen, Color.White);
        }
    }
}

/// <summary>Particles in the interface, in canvas units; they are ordered, faded and clipped like an image.</summary>
public sealed class UiParticles : Visual
{
    int _frames;

    public UiParticles(ParticleStyle style)
    {
        Particles = new ParticleCloud(style);
        ReceivesPointer = false;
    }

    public ParticleCloud Particles { get; }

    internal override bool IsBlank => base.IsBlank || Particles.Count == 0;

    internal override Rect DrawnArea => new(-Screen.Size, Screen.Size * 2);

    internal override Extent Measure(Axis axis, float width) => Extent.Rigid(0);

    internal override void Paint(IUiPainter painter, in Matrix3x2 toScreen, float alpha)
    {
        var tint = Faded(Color, alpha);
        foreach (ref readonly var particle in Particles.Live)
            Particles.Paint(painter, particle, Matrix3x2.CreateTranslation(particle.Position.AsVector2()) * toScreen, tint);
    }

    protected override void OnEnable() => Particles.OnEnable();

    protected override void Update()
    {
        Particles.Advance(new Vector3(Physics.Gravity2D, 0));
        SetLook(ref _frames, _frames + 1);
    }

    protected override void OnDisable() => Particles.Clear();
}
