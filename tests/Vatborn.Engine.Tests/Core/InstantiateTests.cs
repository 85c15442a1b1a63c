/*
 * The constructor builds one enemy hierarchy plus a separate target, and fills a Loadout component
 * with a value for each kind of field the copy has to treat in its own way. Most tests then
 * instantiate the enemy, its gun or the loadout and compare the copy with the fixture, while the
 * wake-up tests build small objects of their own and read the Journal. The comparisons look at
 * identity as well as value: a reference into the hierarchy must move to the copy, one to the
 * target or to an asset must stay, and collections must not be shared. xUnit creates the class
 * anew for each test, so a test may change the fixture freely.
 */
using System.Numerics;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Tests.Core;

/// <summary>Instantiate copies a hierarchy and its serialised fields, remaps references into it, and wakes the copy.</summary>
public sealed class InstantiateTests : EngineTest
{
    private readonly SceneObject _enemy;
    private readonly Loadout _loadout;
    private readonly SceneObject _gun;
    private readonly Fitting _gunFitting;
    private readonly Fitting _bodyFitting;
    private readonly Fitting _spareFitting;
    private readonly Fitting _outsideFitting;
    /// <summary>
    /// An asset belongs to no hierarchy, so the copy is expected to share this very instance.
    /// </summary>
    private readonly Tuning _tuning = new() { name = "EnemyTuning", value = 4f };

    public InstantiateTests()
    {
        // Enemy (tag Enemy, layer 8)
        //   Gun (layer 9) — Fitting 1
        //     Spare (inactive) — Fitting 3
        //   Body (tag Hit) — Fitting 2
        // Target, a separate root — Fitting 99
        _enemy = new SceneObject("Enemy") { tag = "Enemy", layer = 8 };
        _enemy.transform.localPosition = new Vector3(1, 2, 3);
        _enemy.transform.localEulerAngles = new Vector3(0, 30, 0);
        _enemy.transform.localScale = new Vector3(2, 2, 2);
        _gun = Child(_enemy, "Gun");
        _gun.layer = 9;
        _gun.transform.localPosition = new Vector3(0, 1, 0.5f);
        _gun.transform.localEulerAngles = new Vector3(10, 0, 0);
        _gun.transform.localScale = new Vector3(1, 0.5f, 1);
        _gunFitting = _gun.AddComponent<Fitting>();
        _gunFitting.id = 1;
        var spare = Child(_gun, "Spare");
        _spareFitting = spare.AddComponent<Fitting>();
        _spareFitting.id = 3;
        // Spare is switched off only after its component was added, so the tree holds an inactive
        // object whose activity and component must both survive the copy.
        spare.SetActive(false);
        var body = Child(_enemy, "Body");
        body.tag = "Hit";
        _bodyFitting = body.AddComponent<Fitting>();
        _bodyFitting.id = 2;
        _outsideFitting = new SceneObject("Target").AddComponent<Fitting>();
        _outsideFitting.id = 99;

        // Adding the component to an active object runs its Awake at once, while count is still 0.
        // The original therefore has countSeenInAwake 0, and the copy must get 5.
        _loadout = _enemy.AddComponent<Loadout>();
        _loadout.count = 5;
        _loadout.label = "boss";
        _loadout.offset = new Vector3(1, 0, -1);
        // The values differ from the field defaults, so a field that was not copied shows up; a
        // missed kind would read None.
        _loadout.kind = Kind.Ranged;
        // Only the speed is marked [Serialized]. The secret is set beside it to show that an
        // unmarked private field stays behind.
        _loadout.SetPrivate(speed: 2.5f, secret: 42);
        _loadout.runtimeOnly = 9;
        _loadout.numbers = [1, 2, 3];
        _loadout.names = ["a", "b"];
        // The runtime collections get an entry each, so that an empty one in the copy proves a
        // fresh start and not just an empty source.
        _loadout.seen["x"] = 1;
        _loadout.lazySeen = new Dictionary<string, int> { ["y"] = 2 };
        _loadout.queue.Enqueue(4);
        _loadout.muzzle = _gun.transform;
        _loadout.fitting = _gunFitting;
        _loadout.self = _enemy;
        _loadout.me = _loadout;
        // Three references lead into the hierarchy and the last leads out of it, so a single array
        // needs both treatments, element by element.
        _loadout.fittings = [_gunFitting, _bodyFitting, _spareFitting, _outsideFitting];
        _loadout.fittingList = [_bodyFitting, _gunFitting];
        _loadout.target = _outsideFitting.transform;
        _loadout.tuning = _tuning;
        _loadout.tunings = [_tuning];
        _loadout.recipe = new Recipe { label = "stew", amount = 3, anchor = _gun.transform, inner = new Recipe { label = "salt" } };
        // The same record is reachable through four fields: recipe, sameRecipe, the first entry of
        // recipes and boxedRecipe. The copy must keep that sharing.
        _loadout.sameRecipe = _loadout.recipe;
        _loadout.recipes = [_loadout.recipe, new Recipe { label = "soup" }];
        _loadout.boxedRecipe = _loadout.recipe;
        _loadout.price = new Price(300, "Money");
        _loadout.undo.Push(7);
        _loadout.flags.Add("armed");
        _loadout.ledger = new Ledger { owner = "keeper" };
        _loadout.ledger.counts["meal"] = 3;
        _loadout.ledger.undo.Push(1);
        _loadout.ledger.pending.Enqueue(2);
        _loadout.ledger.flags.Add("paid");
        _loadout.ledger.fixedCounts[1] = 1;
        _loadout.ledger.scratch.Add(5);
        // The journal is static and outlives this instance, so the tests start from an empty one.
        Journal.Clear();
    }

    [Fact]
    public void The_whole_hierarchy_is_copied_with_names_tags_layers_activity_and_local_transforms()
    {
        var copy = EngineObject.Instantiate(_enemy);

        Assert.NotSame(_enemy, copy);
        Assert.Null(copy.transform.parent);
        Assert.Contains(copy, W.Scenes.activeScene.GetRootObjects());
        // Only the root's name gains the (Clone) suffix; AssertSameTree expects the children to
        // keep theirs.
        AssertSameTree(_enemy.transform, copy.transform, "Enemy(Clone)");
        Assert.Equal(2, _enemy.transform.childCount); // the original is untouched
        Assert.Equal("Enemy", _enemy.name);
    }

    [Fact]
    public void Serialised_fields_are_copied_and_runtime_state_starts_fresh()
    {
        // Instantiating a component copies its whole object and returns the matching component of
        // the copy, so the result can be compared field by field.
        var copy = EngineObject.Instantiate(_loadout);

        Assert.Equal(5, copy.count);
        Assert.Equal("boss", copy.label);
        Assert.Equal(new Vector3(1, 0, -1), copy.offset);
        Assert.Equal(Kind.Ranged, copy.kind);
        Assert.Equal(2.5f, copy.speed); // [Serialized] private
        Assert.Equal(0, copy.secret); // private
        Assert.Equal(0, copy.runtimeOnly); // [NonSerialized] public
        Assert.Equal(5, copy.countSeenInAwake); // Awake runs after the copy

        Assert.Equal([1, 2, 3], copy.numbers);
        // Equal contents would also pass if both components shared one array, so the identity is
        // checked as well. The same holds for the list below.
        Assert.NotSame(_loadout.numbers, copy.numbers);
        Assert.Equal(["a", "b"], copy.names);
        Assert.NotSame(_loadout.names, copy.names);

        // The copy keeps the empty dictionary its own field initializer made; the entry x must not
        // come along.
        Assert.Empty(copy.seen);
        Assert.NotSame(_loadout.seen, copy.seen);
        // This field has no initializer, so there is nothing to start fresh from and it stays
        // null, although the original holds a dictionary.
        Assert.Null(copy.lazySeen);
        Assert.Empty(copy.queue);
        // The original must keep its entry: starting empty may not be reached by clearing a shared
        // dictionary.
        Assert.Single(_loadout.seen);
    }

    [Fact]
    public void References_into_the_original_point_to_the_copy_and_references_outside_are_kept()
    {
        var copy = EngineObject.Instantiate(_loadout);
        var root = copy.sceneObject;
        var gun = root.transform.Find("Gun")!;
        // The expected targets are looked up by walking the copied tree, independently of the
        // reference fields being tested.
        var copiedGunFitting = gun.sceneObject.GetComponent<Fitting>()!;
        var copiedBodyFitting = root.transform.Find("Body")!.sceneObject.GetComponent<Fitting>()!;
        var copiedSpareFitting = gun.Find("Spare")!.sceneObject.GetComponent<Fitting>()!;

        Assert.Same(gun, copy.muzzle);
        Assert.Same(copiedGunFitting, copy.fitting);
        Assert.Same(root, copy.self);
        Assert.Same(copy, copy.me);
        // Order counts here: the three inner fittings are replaced in place, and the outside one
        // stays the same object at the end.
        Assert.Equal([copiedGunFitting, copiedBodyFitting, copiedSpareFitting, _outsideFitting], copy.fittings);
        Assert.NotSame(_loadout.fittings, copy.fittings);
        Assert.Equal([copiedBodyFitting, copiedGunFitting], copy.fittingList);
        // The ids show that each slot points to the counterpart of its own original and not merely
        // to some fitting of the copy.
        Assert.Equal([1, 2, 3, 99], copy.fittings.Select(p => p.id));

        Assert.Same(_outsideFitting.transform, copy.target);
        // Assets are shared, both in a plain field and inside an array. The array itself is not
        // compared here, only its single element.
        Assert.Same(_tuning, copy.tuning);
        Assert.Same(_tuning, Assert.Single(copy.tunings));

        // The original still points into itself.
        Assert.Same(_gun.transform, _loadout.muzzle);
        Assert.Same(_loadout, _loadout.me);
    }

    [Fact]
    public void Serializable_plain_records_are_copied_deeply_with_their_references_remapped()
    {
        // The [Serializable] mark decides: Recipe and Price carry it, Unmarked does not.
        Assert.True(FieldCopier.IsDeepCopied(typeof(Recipe)));
        Assert.True(FieldCopier.IsDeepCopied(typeof(Price)));
        Assert.False(FieldCopier.IsDeepCopied(typeof(Unmarked)));

        var copy = EngineObject.Instantiate(_loadout);
        var gun = copy.sceneObject.transform.Find("Gun");

        var recipe = copy.recipe!;
        Assert.NotSame(_loadout.recipe, recipe);
        Assert.Equal(("stew", 3), (recipe.label, recipe.amount));
        Assert.Same(gun, recipe.anchor);
        // The nested recipe must be copied too, or editing the copy's inner record would change
        // the original's.
        Assert.NotSame(_loadout.recipe!.inner, recipe.inner);
        Assert.Equal("salt", recipe.inner!.label);

        // One original record, one copy, however many fields point at it.
        Assert.Same(recipe, copy.sameRecipe);
        Assert.Same(recipe, copy.recipes[0]);
        Assert.Same(recipe, copy.boxedRecipe);
        Assert.NotSame(_loadout.recipes[1], copy.recipes[1]);
        Assert.Equal("soup", copy.recipes[1].label);

        Assert.NotSame(_loadout.price, copy.price);
        // Price is a record and compares by value, so Equal proves the contents while the NotSame
        // above proves a separate instance.
        Assert.Equal(new Price(300, "Money"), copy.price);

        // Writing through the copy and reading the original at 3 shows that the two share no
        // state.
        recipe.amount = 10;
        Assert.Equal(3, _loadout.recipe.amount);
    }

    [Theory]
    [InlineData("component", "dictionary")]
    [InlineData("component", "queue")]
    [InlineData("component", "stack")]
    [InlineData("component", "set")]
    [InlineData("record", "dictionary")]
    [InlineData("record", "queue")]
    [InlineData("record", "stack")]
    [InlineData("record", "set")]
    [InlineData("record", "readonly dictionary")]
    [InlineData("record", "private list")]
    public void Dictionaries_stacks_queues_and_sets_of_a_copy_are_its_own_and_start_empty(string holder, string kind)
    {
        var copy = EngineObject.Instantiate(_loadout);

        // The same selector reads both loadouts, so each pair compares the same field on the
        // original and on the copy.
        var original = Collection(_loadout, holder, kind);
        var copied = Collection(copy, holder, kind);

        // Null would not do: code in the copy may use the collection without creating it first.
        Assert.NotNull(copied);
        Assert.NotSame(original, copied);
        Assert.Empty(copied);
        // The constructor put exactly one entry in each of these collections, and the copy must
        // not have drained it.
        Assert.Single(original);
        // The plain string shows that the ledger was really copied, and not just replaced by a new
        // one with empty collections.
        Assert.Equal("keeper", copy.ledger!.owner);

        // A fresh dictionary still looks its keys up the way the original did.
        Assert.Same(StringComparer.OrdinalIgnoreCase, copy.ledger.counts.Comparer);
    }

    /// <summary>
    /// Maps the theory's words to a field. The last arm stands for the set on the component, and
    /// for the readonly dictionary on the record.
    /// </summary>
    private static System.Collections.IEnumerable Collection(Loadout loadout, string holder, string kind)
    {
        if (holder == "component")
        {
            return kind switch
            {
                "dictionary" => loadout.seen,
                "queue" => loadout.queue,
                "stack" => loadout.undo,
                _ => loadout.flags,
            };
        }

        var ledger = loadout.ledger!;
        return kind switch
        {
            "dictionary" => ledger.counts,
            "queue" => ledger.pending,
            "stack" => ledger.undo,
            "set" => ledger.flags,
            "private list" => ledger.scratch,
            _ => ledger.fixedCounts,
        };
    }

    [Fact]
    public void An_active_copy_wakes_in_Instantiate_and_starts_on_the_next_frame()
    {
        var original = new SceneObject("A");
        original.AddComponent<Recorder>();
        // The original gets its Start out of the way first, so the only Start in the next frame is
        // the copy's.
        W.Frame();
        Journal.Clear();

        var copy = EngineObject.Instantiate(original);
        Journal.Expect("A(Clone).Awake", "A(Clone).OnEnable");

        W.Frame();
        // Start of the copy comes before any Update, and within each phase the older original goes
        // first. Fixed steps are filtered out because their number depends on the frame length.
        Journal.ExpectWithoutFixed("A(Clone).Start", "A.Update", "A(Clone).Update", "A.LateUpdate", "A(Clone).LateUpdate");
        Assert.True(copy.GetComponent<Recorder>()!.isActiveAndEnabled);
    }

    [Fact]
    public void A_disabled_behaviour_is_copied_disabled_and_wakes_without_OnEnable()
    {
        var original = new SceneObject("A").AddComponent<Recorder>();
        original.enabled = false;
        Journal.Clear();

        var copy = EngineObject.Instantiate(original);
        Journal.Expect("A(Clone).Awake");
        Assert.False(copy.enabled);

        // Without being enabled it gets no Start either, however many frames pass.
        W.Frames(2);
        Journal.Expect();
    }

    [Fact]
    public void The_copy_of_an_inactive_original_stays_inactive_and_asleep_until_activated()
    {
        var template = new SceneObject("T");
        // Switched off before the recorders are added, so the template itself never wakes and
        // works as a prefab.
        template.SetActive(false);
        template.AddComponent<Recorder>();
        var child = Child(template, "C");
        child.AddComponent<Recorder>();

        var copy = EngineObject.Instantiate(template);
        W.Frames(2);

        Journal.Expect();
        Assert.False(copy.activeSelf);
        Assert.False(copy.activeInHierarchy);
        // The child's own switch is still on; it is inactive only through its parent, so
        // activating the root alone is enough to wake it.
        Assert.True(copy.transform.GetChild(0).sceneObject.activeSelf);

        copy.SetActive(true);
        // Each component gets Awake and OnEnable together, the root's before the child's, and the
        // child's name has no suffix.
        Journal.Expect("T(Clone).Awake", "T(Clone).OnEnable", "C.Awake", "C.OnEnable");
        Assert.False(template.activeSelf);
    }

    [Fact]
    public void A_copy_at_a_world_position_and_rotation_keeps_the_original_scale()
    {
        var rotation = EulerAngles.ToQuaternion(new Vector3(0, 90, 0));

        // The placement replaces the root's position (1, 2, 3) and its 30 degree turn, but nothing
        // passes a scale, so (2, 2, 2) must remain.
        var copy = EngineObject.Instantiate(_enemy, new Vector3(5, 0, 5), rotation);

        Approx.Equal(new Vector3(5, 0, 5), copy.transform.position);
        Approx.SameRotation(rotation, copy.transform.rotation);
        Assert.Equal(new Vector3(2, 2, 2), copy.transform.localScale);
        Assert.Null(copy.transform.parent);
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_its_local_placement_unless_a_world_placement_is_given()
    {
        var holder = new SceneObject("Holder");
        // The holder is moved, turned and scaled, so local and world placement differ and mixing
        // them up cannot go unnoticed.
        holder.transform.position = new Vector3(10, 0, 0);
        holder.transform.localEulerAngles = new Vector3(0, 90, 0);
        holder.transform.localScale = new Vector3(3, 3, 3);

        var local = EngineObject.Instantiate(_enemy, holder.transform);
        Assert.Same(holder.transform, local.transform.parent);
        Assert.Equal(_enemy.transform.localPosition, local.transform.localPosition);
        Approx.SameRotation(_enemy.transform.localRotation, local.transform.localRotation);
        // The copy keeps its local (1, 2, 3), so its world position is wherever the holder's
        // transform takes that point.
        Approx.Equal(holder.transform.TransformPoint(new Vector3(1, 2, 3)), local.transform.position);
        Assert.Equal(1, holder.transform.childCount);
        // An object with a parent must not be listed among the scene's roots as well.
        Assert.DoesNotContain(local, W.Scenes.activeScene.GetRootObjects());

        var rotation = EulerAngles.ToQuaternion(new Vector3(0, 45, 0));
        // Here position and rotation are meant in world space, so the local values have to be
        // worked out against the holder.
        var placed = EngineObject.Instantiate(_enemy, new Vector3(1, 1, 1), rotation, holder.transform);
        Assert.Same(holder.transform, placed.transform.parent);
        Approx.Equal(new Vector3(1, 1, 1), placed.transform.position);
        Approx.SameRotation(rotation, placed.transform.rotation);
    }

    [Fact]
    public void A_copy_of_a_child_made_without_a_parent_appears_where_the_original_is_in_the_world()
    {
        var copy = EngineObject.Instantiate(_gun);

        Assert.Null(copy.transform.parent);
        Approx.Equal(_gun.transform.position, copy.transform.position);
        Approx.SameRotation(_gun.transform.rotation, copy.transform.rotation);
        // The Enemy scales by 2 and the Gun by (1, 0.5, 1), so the Gun measures (2, 1, 2) in the
        // world. A root copy that kept only the local scale would come out at half the size.
        Approx.Equal(_gun.transform.lossyScale, copy.transform.lossyScale);
    }

    [Fact]
    public void A_copy_under_an_inactive_parent_wakes_when_the_parent_is_activated()
    {
        var original = new SceneObject("A");
        original.AddComponent<Recorder>();
        var holder = new SceneObject("Holder");
        holder.SetActive(false);
        Journal.Clear();

        var copy = EngineObject.Instantiate(original, holder.transform);
        Journal.Expect();
        // The copy's own switch is on. Only the holder keeps it asleep, and so activating the
        // holder must run the delayed Awake.
        Assert.True(copy.activeSelf);
        Assert.False(copy.activeInHierarchy);

        holder.SetActive(true);
        Journal.Expect("A(Clone).Awake", "A(Clone).OnEnable");
    }

    [Fact]
    public void Instantiating_a_component_copies_its_object_and_returns_the_copied_component()
    {
        var copy = EngineObject.Instantiate(_gunFitting);

        Assert.NotSame(_gunFitting, copy);
        Assert.Equal(1, copy.id);
        Assert.Equal("Gun(Clone)", copy.sceneObject.name);
        Assert.Null(copy.transform.parent);
        // The child is Spare. The copy of one component brings along everything below its object,
        // inactive objects included.
        Assert.Equal(3, copy.transform.GetChild(0).sceneObject.GetComponent<Fitting>()!.id);

        // A Transform is a component too, so the same call has to work for it and give back the
        // copy's transform.
        var fromTransform = EngineObject.Instantiate(_gun.transform);
        Assert.NotSame(_gun.transform, fromTransform);
        Assert.Equal("Gun(Clone)", fromTransform.sceneObject.name);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        // With worldPositionStays false the child keeps its local values, so the Enemy's position,
        // turn and scale do not leak into them.
        child.transform.SetParent(parent.transform, worldPositionStays: false);
        return child;
    }

    /// <summary>
    /// Walks both trees in step, child by child. The name is passed in because the root differs
    /// from its original and the children do not.
    /// </summary>
    private static void AssertSameTree(Transform original, Transform copy, string expectedName)
    {
        var o = original.sceneObject;
        var c = copy.sceneObject;
        Assert.Equal(expectedName, c.name);
        Assert.Equal(o.tag, c.tag);
        Assert.Equal(o.layer, c.layer);
        Assert.Equal(o.activeSelf, c.activeSelf);
        // Local values are compared exactly, without a tolerance, because they are to be carried
        // over and not recomputed.
        Assert.Equal(original.localPosition, copy.localPosition);
        Assert.Equal(original.localRotation, copy.localRotation);
        Assert.Equal(original.localScale, copy.localScale);
        Assert.Equal(
            o.GetComponents<Component>().Select(x => x.GetType()),
            c.GetComponents<Component>().Select(x => x.GetType()));
        Assert.Equal(original.childCount, copy.childCount);
        for (var i = 0; i < original.childCount; i++)
        {
            // The parent link is checked from the child's side too, so a child that is listed but
            // still belongs to the original is found.
            Assert.Same(copy, copy.GetChild(i).parent);
            AssertSameTree(original.GetChild(i), copy.GetChild(i), original.GetChild(i).sceneObject.name);
        }
    }

    private enum Kind
    {
        None,
        Ranged,
    }

    private sealed class Tuning : DataAsset
    {
        public float value;
    }

    /// <summary>
    /// Recipe holds both a reference into the hierarchy and another Recipe, so remapping and deep
    /// copying have to work inside a record, at more than one level.
    /// </summary>
    [Serializable]
    private sealed class Recipe
    {
        public string label = "";
        public int amount;
        public Transform? anchor;
        public Recipe? inner;
    }

    [Serializable]
    private sealed record Price(int Amount, string Currency);

    /// <summary>A record holding runtime collections, copied deeply with the component that holds it.</summary>
    [Serializable]
    private sealed class Ledger
    {
        public readonly Dictionary<int, int> fixedCounts = new();
        public string owner = "";
        /// <summary>
        /// The comparer is not the default one, so a fresh dictionary built without it would be
        /// noticed.
        /// </summary>
        public Dictionary<string, int> counts = new(StringComparer.OrdinalIgnoreCase);
        public Stack<int> undo = new();
        public Queue<int> pending = new();
        public HashSet<string> flags = new();
        /// <summary>
        /// Private and not marked [Serialized], yet the copied ledger must still have a list of its
        /// own here, not null and not the original's.
        /// </summary>
        private readonly List<int> _scratch = new();

        public List<int> scratch => _scratch;
    }

    private sealed class Unmarked
    {
    }

    private sealed class Fitting : Behaviour
    {
        public int id;
    }

    private sealed class Loadout : Behaviour
    {
        public int count;
        public string label = "";
        public Vector3 offset;
        public Kind kind;
        [NonSerialized] public int runtimeOnly;
        /// <summary>
        /// Starts at -1, which no Awake here would write, so a copy that never woke can be told
        /// from one that woke too early and saw 0.
        /// </summary>
        [NonSerialized] public int countSeenInAwake = -1;
        public int[] numbers = [];
        public List<string> names = new();
        public Dictionary<string, int> seen = new();
        public Dictionary<string, int>? lazySeen;
        public Queue<int> queue = new();
        public Stack<int> undo = new();
        public HashSet<string> flags = new();
        public Ledger? ledger;
        public Transform? muzzle;
        public Fitting? fitting;
        public SceneObject? self;
        public Loadout? me;
        public Fitting[] fittings = [];
        public List<Fitting> fittingList = new();
        public Transform? target;
        public Tuning? tuning;
        public Tuning[] tunings = [];
        public Recipe? recipe;
        public Recipe? sameRecipe;
        public List<Recipe> recipes = new();
        /// <summary>
        /// Declared as object, so the field's type says nothing about the Recipe in it; the copy
        /// must still be the one shared with the other fields.
        /// </summary>
        public object? boxedRecipe;
        public Price? price;

        [Serialized]
        private float _speed;
        private int _secret;

        public float speed => _speed;

        public int secret => _secret;

        public void SetPrivate(float speed, int secret)
        {
            _speed = speed;
            _secret = secret;
        }

        /// <summary>
        /// Captures count at the moment of waking, which shows whether the fields were filled in
        /// before Awake ran.
        /// </summary>
        protected override void Awake() => countSeenInAwake = count;
    }
}
