using Vatborn.Engine.Core;

namespace Vatborn.Engine.Rendering;

/// <summary>The world's active cameras, lights, mesh renderers, particle systems and labels, kept up to date as they
/// are enabled and disabled, so the renderer never walks the hierarchy. It also steps the particle systems.</summary>
/// <remarks>It joins the world's systems by itself the first time something registers. Particles advance at the end of
/// the frame, after every script, animation and destruction, so they start from where their emitters ended up.</remarks>
public sealed class RenderRegistry : WorldSystem
{
    private static RenderRegistry? s_cached;
    private static World? s_cachedWorld;

    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<ParticleSystem> _particleSystems = new();
    private readonly List<WorldLabel> _labels = new();
    private readonly List<Spinner> _spinners = new();
    private readonly List<FarSprite> _farSprites = new();

    /// <summary>The registry of the running world.</summary>
    public static RenderRegistry current => Of(World.Current);

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> cameras => _cameras;

    /// <summary>Enabled lights, in the order they were enabled.</summary>
    public IReadOnlyList<Light> lights => _lights;

    /// <summary>Enabled mesh renderers on active objects (in no particular order).</summary>
    public IReadOnlyList<MeshRenderer> renderers => _renderers;

    /// <summary>Enabled particle systems on active objects.</summary>
    public IReadOnlyList<ParticleSystem> particleSystems => _particleSystems;

    /// <summary>Enabled world labels on active objects.</summary>
    public IReadOnlyList<WorldLabel> labels => _labels;

    /// <summary>Enabled far pictures on active objects.</summary>
    public IReadOnlyList<FarSprite> farSprites => _farSprites;

    /// <summary>Spinners on active objects: posed only for a frame that is drawn.</summary>
    public IReadOnlyList<Spinner> spinners => _spinners;

    /// <summary>Gives every spinner its turn for game time <paramref name="time"/>; the renderer calls it before drawing.</summary>
    public void PoseSpinners(float time)
    {
        for (var i = 0; i < _spinners.Count; i++)
        {
            _spinners[i].Pose(time);
        }
    }

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public Camera? mainCamera
    {
        get
        {
            for (var i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].CompareTag(Camera.MainCameraTag))
                {
                    return _cameras[i];
                }
            }

            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>The light the scene is lit by: the first enabled one, or null (the renderer then uses a default sun).</summary>
    public Light? mainLight => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>The registry of <paramref name="world"/>, added to its systems on first use.</summary>
    public static RenderRegistry Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (ReferenceEquals(s_cachedWorld, world) && s_cached is not null)
        {
            return s_cached;
        }

        var registry = world.GetSystem<RenderRegistry>() ?? world.AddSystem(new RenderRegistry());
        s_cached = registry;
        s_cachedWorld = world;
        return registry;
    }

    /// <summary>Runs after the end-of-frame destruction: every enabled particle system advances by the frame's game time.</summary>
    public override void EndOfFrame()
    {
        var dt = Time.deltaTime;
        for (var i = 0; i < _particleSystems.Count; i++)
        {
            _particleSystems[i].Simulate(dt);
        }
    }

    /// <summary>When the world is torn down: forget everything.</summary>
    public override void Shutdown()
    {
        _cameras.Clear();
        _lights.Clear();
        _renderers.Clear();
        _particleSystems.Clear();
        _labels.Clear();
        _spinners.Clear();
        _farSprites.Clear();
        if (ReferenceEquals(s_cached, this))
        {
            s_cached = null;
            s_cachedWorld = null;
        }
    }

    internal void Add(Camera camera) => AddOrdered(_cameras, camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Light light) => AddOrdered(_lights, light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(MeshRenderer renderer) => AddSlot(_renderers, renderer);

    internal void Remove(MeshRenderer renderer) => RemoveSlot(_renderers, renderer);

    internal void Add(ParticleSystem system) => AddSlot(_particleSystems, system);

    internal void Remove(ParticleSystem system) => RemoveSlot(_particleSystems, system);

    internal void Add(WorldLabel label) => AddSlot(_labels, label);

    internal void Remove(WorldLabel label) => RemoveSlot(_labels, label);

    internal void Add(Spinner spinner) => AddSlot(_spinners, spinner);

    internal void Remove(Spinner spinner) => RemoveSlot(_spinners, spinner);

    internal void Add(FarSprite sprite) => AddSlot(_farSprites, sprite);

    internal void Remove(FarSprite sprite) => RemoveSlot(_farSprites, sprite);

    private static void AddOrdered<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }

    private static void AddSlot<T>(List<T> list, T item) where T : class, IRenderRegistrant
    {
        if (item.registryIndex >= 0)
        {
            return;
        }

        item.registryIndex = list.Count;
        list.Add(item);
    }

    // Swap with the last one: hundreds of renderers come and go with pooled actors, and draw order does not matter here.
    private static void RemoveSlot<T>(List<T> list, T item) where T : class, IRenderRegistrant
    {
        var index = item.registryIndex;
        if (index < 0 || index >= list.Count || !ReferenceEquals(list[index], item))
        {
            item.registryIndex = -1;
            return;
        }

        var last = list.Count - 1;
        if (index != last)
        {
            var moved = list[last];
            list[index] = moved;
            moved.registryIndex = index;
        }

        list.RemoveAt(last);
        item.registryIndex = -1;
    }
}
