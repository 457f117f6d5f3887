using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The stage of every duel: picks the sky, scatters the crowd, makes it jump on hits and places the
/// support characters that come down from the stands for a special fighter's super.
/// </summary>
public sealed class ArenaController : Behaviour
{
    public StageRenderer? background;
    public StageRenderer? wall;
    public StageRenderer? floor;
    public StageRenderer? cloudsFront;
    public StageRenderer? cloudsBack;
    public int backgroundSortingOrder;
    public List<CrowdNPC> crowd = [];
    public List<Entity> backFrontCrowd = [];
    public int maxDistance = 1;
    public int minActives = 7;
    public List<Body2D> crowdRigidBoy = [];
    public float punchMinForce = 1.5f;
    public float punchMaxForce = 2.5f;
    /// <summary>The six skies; each carries the sky colours and its matching cloud colours.</summary>
    public List<SkyPalette> backgroundColor = [.. SkyPalette.All];
    public List<Template> supportCrowdTemplate = [];
    public Transform? supportCrowdParent;
    public float supportCrowdSmallY = -0.23f;
    public float supportCrowdMediumY = 0.18f;
    public float supportCrowdBigY = 0.27f;
    public List<SupportCrowd> supportCrownObjects = [];
    public List<NPC.Identifiers> supportCrowdIdentifiers = [];
    public int inputLayerMask = ~0;
    public int maxPositionFactor = 8;
    /// <summary>Where the fighters' heads are (world x): spectators standing behind them keep their props down.</summary>
    public List<float> clearOfPropsX = [];
    public float propClearance = 2f;

    /// <summary>Which support character each template makes (templates cannot be asked before they are built).</summary>
    public List<NPC.Identifiers> supportCrowdTemplateIdentifiers = [];
    public List<NPC.Size> supportCrowdTemplateSizes = [];

    public SkyPalette CurrentSky { get; private set; } = SkyPalette.Noon;

    /// <summary>Every spectator's look, support characters included, lit anew at each sky (kept, so a re-roll allocates nothing).</summary>
    private readonly List<CrowdRenderer> spectatorLooks = [];

    protected override void Awake()
    {
        if (World.MainCamera is { } camera)
        {
            camera.TapLayerMask = inputLayerMask;
            // the set and the small spectators up to the platform make the backdrop, which a supersampling backend
            // draws at window resolution: the fill a frame can afford goes to the fighters, the referee and the UI
            camera.BackdropLayer = SpritesSortingLayers.ArenaPlatform;
        }
        Place(background, backgroundSortingOrder - 3, SpritesSortingLayers.ArenaBackground);
        Place(cloudsBack, backgroundSortingOrder - 2, SpritesSortingLayers.ArenaBackground);
        Place(cloudsFront, backgroundSortingOrder - 2, SpritesSortingLayers.ArenaBackground);
        Place(wall, backgroundSortingOrder, SpritesSortingLayers.ArenaBackground);
        // the platform's front edge hides the spectators' feet, so it draws over the crowd
        Place(floor, backgroundSortingOrder, SpritesSortingLayers.ArenaPlatform);
        foreach (var c in crowd) AddBody(c.Entity);
        foreach (var e in backFrontCrowd) AddBody(e);
        if (supportCrowdParent != null) spectatorLooks.AddRange(supportCrowdParent.Entity.GetComponentsInChildren<CrowdRenderer>(includeInactive: true));
        Config();
    }

    private static void Place(Renderer? r, int order, string layer)
    {
        if (r == null) return;
        r.SortingLayer = layer;
        r.OrderInLayer = order;
    }

    private void AddBody(Entity e)
    {
        if (e.GetComponent<Body2D>() is { } body && !crowdRigidBoy.Contains(body)) crowdRigidBoy.Add(body);
    }

    public void Config()
    {
        ChangeColor();
        ShuffleCrowd();
        ConfigureSupportCrowd();
        LowerPropsBehindFighters();
    }

    private void LowerPropsBehindFighters()
    {
        foreach (var c in crowd) LowerProps(c.Entity);
        foreach (var e in backFrontCrowd) LowerProps(e);
    }

    private void LowerProps(Entity spectator)
    {
        if (spectator.GetComponent<CrowdRenderer>() is not { } look) return;
        var x = spectator.Transform.Position.X;
        var behind = false;
        foreach (var head in clearOfPropsX) behind |= MathF.Abs(x - head) < propClearance;
        look.LowerProp = behind;
    }

    private void ChangeColor()
    {
        if (backgroundColor.Count == 0) return;
        CurrentSky = backgroundColor[World.Random.Range(0, backgroundColor.Count)];
        Light(background);
        Light(cloudsFront);
        Light(cloudsBack);
        Light(wall);
        Light(floor);
        foreach (var spectator in spectatorLooks)
            if (!spectator.IsDestroyed) spectator.Light(CurrentSky);
    }

    private void Light(StageRenderer? part)
    {
        if (part != null) part.Sky = CurrentSky;
    }

    private void ShuffleCrowd()
    {
        var rnd = World.Random;
        var n = rnd.Range(minActives, crowd.Count);
        for (var i = 0; i < crowd.Count; i++)
        {
            var j = rnd.Range(0, crowd.Count);
            (crowd[i], crowd[j]) = (crowd[j], crowd[i]);
            crowd[j].Entity.SetActive(n > 0 || crowd[j].Linked);
            n--;
        }
        // a spectator the shuffle never reached keeps its old state; one that stands for a player must show
        foreach (var c in crowd)
            if (c.Linked) c.Entity.SetActive(true);
        var a = 1;
        for (var i = 0; i < crowd.Count; i++)
        {
            var b = rnd.Range(1, maxDistance + 1);
            var x = a * b + 2f;
            var t = crowd[i].Transform;
            t.LocalPosition = new Vector2(i % 2 == 0 ? x : -x, t.LocalPosition.Y);
            if (i % 2 == 0 && i != 0) a++;
        }
    }

    private void ConfigureSupportCrowd()
    {
        var rnd = World.Random;
        if (rnd.Value < 0.5f)
            for (var i = 0; i < supportCrowdTemplate.Count; i++)
                if (!supportCrowdIdentifiers.Contains(TemplateIdentifier(i)) && rnd.Value < 0.5f) CreateSupport(TemplateIdentifier(i), null);
        foreach (var s in supportCrownObjects)
        {
            var sign = rnd.Value < 0.5f ? -1f : 1f;
            var b = rnd.Range(1, maxDistance + 1);
            var c = rnd.Range(1, maxPositionFactor);
            var t = s.Transform;
            t.LocalPosition = new Vector2(sign * (b * c + 2f), t.LocalPosition.Y);
            s.Entity.SetActive(s.IsLinkedToCharacter() || rnd.Value < 0.5f);
        }
    }

    private NPC.Identifiers TemplateIdentifier(int i) =>
        i < supportCrowdTemplateIdentifiers.Count ? supportCrowdTemplateIdentifiers[i] : NPC.Identifiers.None;

    private SupportCrowd? CreateSupport(NPC.Identifiers identifier, Entity? character)
    {
        var index = supportCrowdTemplateIdentifiers.IndexOf(identifier);
        if (index < 0 || index >= supportCrowdTemplate.Count) return null;
        var size = index < supportCrowdTemplateSizes.Count ? supportCrowdTemplateSizes[index] : NPC.Size.Big;
        var y = size switch { NPC.Size.Big => supportCrowdBigY, NPC.Size.Medium => supportCrowdMediumY, _ => supportCrowdSmallY };
        // placed before it wakes, so its own landing height (taken when first enabled) has the last word
        var template = supportCrowdTemplate[index];
        var e = World.Instantiate(new Template(template.Name, root =>
        {
            root.Transform.LocalPosition = new Vector2(0, y);
            template.Build(root);
        }), supportCrowdParent);
        foreach (var look in e.GetComponentsInChildren<CrowdRenderer>(includeInactive: true))
        {
            look.Light(CurrentSky);
            spectatorLooks.Add(look);
        }
        var support = e.GetComponent<SupportCrowd>();
        if (support == null)
        {
            World.Log.Error($"support template {supportCrowdTemplate[index].Name} has no SupportCrowd");
            World.Destroy(e);
            return null;
        }
        if (character != null) support.SetLinkToCharacter(character);
        supportCrownObjects.Add(support);
        supportCrowdIdentifiers.Add(identifier);
        AddBody(e);
        return support;
    }

    /// <summary>Every jumping body that is not held still gets an upward kick.</summary>
    public void Jump(float multiplier)
    {
        foreach (var body in crowdRigidBoy)
        {
            if (body.IsDestroyed || body.Type == BodyType.Kinematic) continue;
            var u = World.Random.Range(punchMinForce * multiplier, punchMaxForce * multiplier);
            body.Velocity = new Vector2(0, u);
        }
    }

    public void CheckForSupportNPC(NPC.Identifiers supportNPCIdentifier, Entity character)
    {
        foreach (var s in supportCrownObjects)
            if (s.GetIdentifier() == supportNPCIdentifier && s.SetLinkToCharacter(character))
            {
                s.Entity.SetActive(true);
                return;
            }
        CreateSupport(supportNPCIdentifier, character);
    }

    public void ForceUnlinkSupportNPC()
    {
        foreach (var s in supportCrownObjects) s.ForceUnlink();
    }

    public void AssignNPC(IReadOnlyList<ICrowdMember> onlinePlayers)
    {
        for (var i = 0; i < crowd.Count; i++)
        {
            crowd[i].Linked = i < onlinePlayers.Count;
            if (i < onlinePlayers.Count) onlinePlayers[i].CrowdFigure = crowd[i];
        }
    }
}
