using System.Globalization;
using System.Runtime.CompilerServices;
using Corvane.App;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Idle;

/// <summary>
/// Serves the idle world's templates that are named by number: the scenery of each island, which follows the islands'
/// configuration, and the visual of every building, decoration and island upgrade at every level, level 0 included.
/// </summary>
public sealed class IdleTemplates : IResourceLoader
{
    public const string Confetti = "IdleUpgradeBuildingConfetti";
    public const string LevelSign = "IdleIslandLevelUnlock";
    public const string ComingSoonSign = "IdleIslandComingSoon";

    /// <summary>The canvas order of the labels over the world: above the puzzle's interface, below the idle screens.</summary>
    public const int LabelOrder = SafeCanvasView.AppOrder - 5;

    /// <summary>How far in front of the plot's front edge an area's own point lies.</summary>
    const float FrontMargin = 2.2f;

    // A locked area's sign is as wide as the plot's front beside its middle allows, with words large enough to read from
    // where the camera rests; a longer requirement is scaled down to the board.
    const float LockSignX = 1.05f;
    const float LockSignWidth = 3.4f;
    const float LockSignHeight = 0.85f;
    const float LockSignPost = 1.1f;
    const float LockTextSize = 0.4f;

    static readonly PerLaunch<IdleTemplates> Registered = new(() =>
    {
        var loader = new IdleTemplates();
        Resources.AddLoader(loader);
        return loader;
    });

    static readonly PerLaunch<StrongBox<bool>> Warmed = new(() => new StrongBox<bool>());

    /// <summary>The meshes of the islands' scenery, which every opening asks to have on the graphics card.</summary>
    static readonly PerLaunch<List<Mesh>> Scenery = new(() => []);

    readonly Dictionary<string, Template?> _made = [];

    /// <summary>Makes the templates known, once a launch.</summary>
    public static void Register() => _ = Registered.Value;

    /// <summary>
    /// Builds the meshes of every island and visual a piece a frame, while the overlay stands before the world opens, and has
    /// the islands' scenery taken to the graphics card, so that the frame that shows the world need do neither.
    /// </summary>
    public static IEnumerator<object?> WarmMeshes()
    {
        if (Warmed.Value.Value)
        {
            foreach (var mesh in Scenery.Value)
                MeshPreparation.Ask(mesh);
            yield break;
        }

        Warmed.Value.Value = true;
        yield return null;
        var config = Contexts.sharedInstance.config.idle;
        for (var island = 0; island < config.IdleIslands.Length; island++)
        {
            // The first island a part a frame: the first of each kind of part makes its meshes and runs its code anew.
            SceneObject? scenery = null;
            foreach (var part in IslandSceneryInParts(island))
            {
                scenery = part;
                if (island == 0)
                    yield return null;
            }

            Scenery.Value.AddRange(MeshPreparation.AskFor(scenery!));
            scenery!.Destroy();
            yield return null;
        }

        // A piece a frame, those that a new player sees first: the half second before the world opens has thirty frames.
        for (var visual = 0; visual <= config.MaxBuildingVisuals; visual++)
        {
            IdleModels.Building(visual).Destroy();
            yield return null;
        }

        for (var level = 0; level <= 4; level++)
        {
            for (var kind = 0; kind < 3; kind++)
            {
                IdleModels.Decoration(kind, level).Destroy();
                IdleModels.IslandUpgrade(kind, level).Destroy();
                if (level > 0)
                    yield return null;
            }

            if (level == 0)
                yield return null;
        }
    }

    public static string Island(int island) => $"Islands/Island-{Digits(island + 1)}";

    public static string Building(int visual) => $"Buildings/Building_{Digits(visual)}";

    public static string Decoration(IdleDecorationComponent id, int level) =>
        $"Decorations-{Digits(id.IslandIndex + 1)}/Decoration_{Digits(id.IslandIndex + 1)}_{Digits(id.AreaIndex + 1)}_{Digits(id.DecorationIndex + 1)}_{Digits(level)}";

    public static string IslandUpgrade(IdleIslandUpgradeComponent id, int level) =>
        $"IslandUpgrades-{Digits(id.IslandIndex + 1)}/IslandUpgrade_{Digits(id.IslandIndex + 1)}_{Digits(id.AreaIndex + 1)}_{Digits(id.IslandUpgradeIndex + 1)}_{Digits(level)}";

    public object? Load(Type type, string name)
    {
        if (type != typeof(Template))
            return null;
        if (!_made.TryGetValue(name, out var template))
            _made[name] = template = Make(name);
        return template;
    }

    public IEnumerable<string> Names(Type type) => [];

    static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    static Template? Make(string name)
    {
        var parts = name.Split('/');
        if (parts.Length != 2)
            return null;

        int[] numbers = [.. parts[1].Split('_', '-').Skip(1).Select(part => int.TryParse(part, CultureInfo.InvariantCulture, out var n) ? n : -1)];
        Func<SceneObject>? build = (parts[0], numbers) switch
        {
            ("Islands", [var n]) when n >= 1 => () => IslandScenery(n - 1),
            ("Buildings", [var v]) when v >= 0 => () => IdleModels.Building(v),
            (var folder, [_, var a, var d, var level]) when folder.StartsWith("Decorations-", StringComparison.Ordinal) && level >= 0 =>
                () => IdleModels.Decoration(a - 1 + d - 1, level),
            (var folder, [_, var a, var u, var level]) when folder.StartsWith("IslandUpgrades-", StringComparison.Ordinal) && level >= 0 =>
                () => IdleModels.IslandUpgrade(a - 1 + u - 1, level),
            _ => null,
        };
        return build is null ? null : new Template(name, build);
    }

    static SceneObject IslandScenery(int island) => IslandSceneryInParts(island).Last();

    /// <summary>
    /// Builds an island's scenery in steps, each of which gives the island as it stands: its ground, its beach, its greenery,
    /// its first area, and the rest, which makes it whole.
    /// </summary>
    static IEnumerable<SceneObject> IslandSceneryInParts(int island)
    {
        var config = Contexts.sharedInstance.config.idle;
        var areas = island < config.IdleIslands.Length ? config.IdleIslands[island].Areas : [];
        var layout = new IslandLayout([.. areas.Select(area => new AreaShape(area.Buildings.Length, area.Decorations.Length, area.IslandUpgrades.Length))]);
        var root = new SceneObject($"Island-{island + 1}") { LocalPosition = new Vector3(IslandLayout.IslandX(island), 0, 0) };
        root.AddChildren(IdleModels.IslandGround(layout));
        yield return root;
        root.AddChildren(IdleModels.BeachDecor(layout, island));
        yield return root;
        root.AddChildren(IdleModels.Greenery(layout, island));
        yield return root;

        var labels = new SceneObject($"Island-{island + 1} Labels").With(new Canvas { Order = LabelOrder });
        var views = new List<IdleAreaView>();
        foreach (var (index, place) in layout.Areas.Index())
        {
            views.Add(Area(root, labels, place, config.BuildingColors, island, index));
            if (index == 0)
                yield return root;
        }

        var sign = new SceneObject("Sign")
        {
            // On the beach in front, where it covers none of the plots behind it.
            LocalPosition = new Vector3(0, 0, -layout.Size.Y / 2 + 0.25f), LocalScale = new Vector3(1.15f),
        };
        root.AddChildren(sign);
        yield return root.With(new IdleIslandView { Areas = [.. views], SignParent = sign, Labels = labels });
    }

    static IdleAreaView Area(SceneObject island, SceneObject labels, AreaPlace place, Color[] colors, int islandIndex, int areaIndex)
    {
        var color = colors.Length == 0 ? Palette.Stone : colors[(areaIndex + 4 * islandIndex) % colors.Length];

        // The area's point lies in front of its plot: focused on it, the camera shows the plot above the build panel.
        var origin = place.Centre - new Vector3(0, 0, IslandLayout.PlotDepth / 2 + FrontMargin);
        var middle = place.Centre - origin;
        var plot = IdleModels.Plot(color);
        plot.LocalPosition = middle;
        var anchor = new SceneObject("Label Anchor") { LocalPosition = middle + new Vector3(0, 3, 0.4f) };
        var lockSign = IdleModels.SignBoard(new Vector2(LockSignWidth, LockSignHeight), LockSignPost, Palette.Stone);
        // In the front row, beside the middle of the front, where the area's decoration is to stand. A row behind another
        // has it at its back instead, since the label over the area in front of it stands where its front shows.
        var signZ = areaIndex / 2 == 0 ? -IslandLayout.PlotDepth / 2 + 0.2f : IslandLayout.PlotDepth / 2 - 0.35f;
        lockSign.LocalPosition = middle + new Vector3(LockSignX, 0.1f, signZ);
        var signFace = middle + new Vector3(LockSignX, LockSignPost + 0.1f, signZ - 0.15f);
        var padlock = new SceneObject("Padlock") { LocalPosition = signFace - new Vector3(LockSignWidth / 2 - 0.4f, 0, 0) }
            .With(new WorldSprite { Sprite = Sprite.Named("icons/lock"), Height = 0.5f, Color = Palette.Ink });
        var requirement = new WorldLabel { IsLocalizable = false };
        var requirementText = new SceneObject("Requirement") { LocalPosition = signFace + new Vector3(0.3f, 0, 0) }.With(new UiElement(),
            new WorldText { FontSize = LockTextSize, MaxWidth = LockSignWidth - 1.0f, Color = Palette.Ink, ShadowColor = Color.Clear, IsOnTop = false }, requirement);
        var fence = IdleModels.PlotFence();
        fence.LocalPosition = middle;
        var locked = new SceneObject("Lock").AddChildren(fence, lockSign, padlock, requirementText);
        var area = new SceneObject($"Area {areaIndex + 1}") { LocalPosition = origin }
            .With(new BoxCollider { Center = middle + new Vector3(0, 0.6f, 0), Size = new Vector3(IslandLayout.PlotWidth, 1.2f, IslandLayout.PlotDepth) })
            .AddChildren(plot, anchor, locked);
        island.AddChildren(area);

        var buildings = place.Buildings.Select(at => Structure(area, at - origin, new IdleBuildingView { HintView = Hint(labels, at) })).ToArray();
        var decorations = place.Decorations.Select(at => Structure(area, at - origin, new IdleDecorationView())).ToArray();
        var upgrades = place.IslandUpgrades.Select(at => Structure(area, at - origin, new IdleIslandUpgradeView())).ToArray();
        foreach (var building in buildings)
            building.HintView.RequireComponent<WorldPin>().Anchor = building.SceneObject;

        var label = Label(labels, anchor);
        var view = new IdleAreaView
        {
            WorldUiView = label, LabelAnchor = anchor, Buildings = buildings, Decorations = decorations, IslandUpgrades = upgrades,
            Plot = plot.RequireComponent<MeshRenderer>(), Color = color, Lock = locked, LockRequirement = requirement,
        };
        area.Add(view);
        return view;
    }

    static T Structure<T>(SceneObject area, Vector3 at, T view) where T : IdleStructureView
    {
        area.AddChildren(new SceneObject(typeof(T).Name) { LocalPosition = at + new Vector3(0, 0.12f, 0) }.With(view));
        return view;
    }

    /// <summary>The pulsing plus over an empty plot that can be bought.</summary>
    static SceneObject Hint(SceneObject labels, Vector3 at)
    {
        var hint = Disc(Palette.Green, Sizes.Touch, Icon("plus", Sizes.Icon.Medium).Tinted(Palette.White)).SceneObject;
        var holder = new SceneObject("Hint").With(new FadeGroup { Alpha = 0, BlocksPointer = false, IsInteractable = false }, new WorldPin { Offset = new Vector3(0, 0.45f, -0.95f) });
        holder.Rect.Place(Alignment.BottomLeft, new Vector2(Sizes.Touch));
        holder.AddChildren(hint);
        hint.Rect.Fill();
        labels.AddChildren(holder);
        return holder;
    }

    /// <summary>A white pill with the Diamond and the income, a ring that fills over the cooldown, and a bubble for the time left.</summary>
    static IdleAreaWorldUiView Label(SceneObject labels, SceneObject anchor)
    {
        var ring = Shape("circle", Palette.Gem).Size(Sizes.Picture.Inline);
        ring.Image.FillDirection = FillDirection.Clockwise;
        var amount = Number().Sized(TextSize.Body).Tinted(Palette.Ink);
        amount.IsLocalizable = false;
        var icon = Box(Shape("circle", Palette.Gem.Pale()).Filling(), ring.Filling(), DefaultIdleCurrencyView.Picture(Sizes.Icon.Small).CenteredOn(Alignment.Center))
            .Size(Sizes.Picture.Inline);
        var pill = Pill(icon, amount).Padded(new Insets(Sizes.Step, 0, Sizes.Gap, 0));
        var time = Caption().Tinted(Palette.White);
        time.IsLocalizable = false;
        var bubble = Pill(Icon("stopwatch", Sizes.Icon.Tiny).Tinted(Palette.White), time).On("pill", Palette.Ink).Height(Sizes.Row.Pill * 2 / 3);
        var bubbleGroup = new FadeGroup { BlocksPointer = false };
        bubble.SceneObject.Add(bubbleGroup);
        bubble.CenteredOn(Alignment.Top, 0, Sizes.Gap);

        var visuals = Box(pill.CenteredOn(Alignment.Center)).Filling();
        var group = new FadeGroup { Alpha = 0 };
        var root = new SceneObject("Area Label").With(group, new WorldPin { Anchor = anchor });
        root.Rect.Place(Alignment.BottomLeft, new Vector2(Sizes.Width.HalfButton / 2, Sizes.Row.Pill));
        root.AddChildren(visuals.SceneObject, bubble.SceneObject);
        var pulse = new UiScaleBounce();
        visuals.SceneObject.Add(pulse);
        var view = new IdleAreaWorldUiView
        {
            CanvasGroup = group, Progress = ring.Image, CurrencyAmount = amount, RemainingTimeCanvasGroup = bubbleGroup,
            Visuals = visuals.SceneObject, RemainingTime = time, Animations = [pulse],
        };
        labels.AddChildren(root.With(view));
        return view;
    }
}
