using System.Numerics;
using Vatborn.Content.Labs;
using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Engine.Rendering;
using Vatborn.Game.Combat;
using Vatborn.Game.Combat.Animation;
using Vatborn.Game.Data;
using Vatborn.Game.Player;
using Vatborn.Game.Tutorials;


namespace Vatborn.Content.Models;

/// <summary>Builds the keeper: the model, its animation, and the actor with every part it plays with.</summary>
public static class KeeperFactory
{
    public const string Name = "Keeper";

    /// <summary>The keeper's scene tag, which is also its actor type's name.</summary>
    public const string Tag = "Player";

    /// <summary>The keeper's tuning in the data folder.</summary>
    public const string AttributesFile = "keeper.json";

    /// <summary>The mover's capsule: it stands on the soles (the root's origin) and is about as tall as the coat.</summary>
    public const float MoverRadius = 0.45f;

    public const float MoverHeight = 2f;

    /// <summary>The pairing triggers (they arrive with the fights) go under this child of the root.</summary>
    public const string FightName = "Fight";

    public const string StunStarsName = "StunStars";
    public const string StunBurstName = "StunBurst";
    public const string StunnerTextName = "StunnerText";

    private static readonly Color Spark = Color.FromHex("#FFE14D");
    private static readonly Color HitSpark = Color.FromHex("#2BB3A3");

    /// <summary>A keeper standing at <paramref name="position"/> with the shipped tuning.</summary>
    public static SceneObject Create(Vector3 position) => Create(position, GameDataLoader.Default.Load<UserAttributes>(AttributesFile));

    /// <summary>A keeper standing at <paramref name="position"/> (its soles) with <paramref name="attributes"/>.</summary>
    public static SceneObject Create(Vector3 position, UserAttributes attributes)
    {
        ArgumentNullException.ThrowIfNull(attributes);

        // Built switched off and switched on when whole, so every part wakes with all the others already in place.
        var root = new SceneObject(Name) { tag = Tag };
        root.SetActive(false);
        root.transform.position = position;

        var body = KeeperModel.Build(root.transform);
        // The keeper first faces the camera, greeting the player; the stick turns it from the first touch on.
        body.localRotation = EulerAngles.ToQuaternion(new Vector3(0f, 180f, 0f));
        var animator = body.sceneObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = KeeperAnimations.Controller;
        body.sceneObject.AddComponent<AnimEventManager>();
        var weapons = ModelKit.Find(body, KeeperModel.RigName + "/" + KeeperModel.ArmRightName + "/" + KeeperModel.HandRightName + "/" + KeeperModel.WeaponHolderName, "The keeper's model")
            .sceneObject.AddComponent<WeaponManager>();
        WeaponFactory.ArmKeeper(weapons);

        var fight = new SceneObject(FightName) { tag = Tag };
        fight.transform.SetParent(root.transform, false);
        fight.AddComponent<PTPColliderManager>();
        // The close and ranged fight volumes must exist before the keeper wakes: the pairing manager collects them then.
        LabEnemies.AddKeeperPairing(fight.transform);

        var mover = root.AddComponent<CharacterController>();
        mover.center = new Vector3(0f, MoverHeight * 0.5f, 0f);
        mover.radius = MoverRadius;
        mover.height = MoverHeight;

        var player = root.AddComponent<UserPlayer>();
        player.userAttributes = attributes;
        player.dieMesh = body;
        root.AddComponent<PlayerAnimManager>().SetAnimator(animator);
        root.AddComponent<UserMovement>();
        root.AddComponent<UserHealthManager>();
        root.AddComponent<UserDeathManager>();
        root.AddComponent<UserMoneyManager>();
        root.AddComponent<UserChemicalManager>();
        root.AddComponent<UserStackManager>();
        root.AddComponent<MealAndCoinThrower>();
        root.AddComponent<UserTutorialController>();
        KeeperShowOff.Equip(root, body);
        var effects = root.AddComponent<ParticleManager>();
        StunEffects(root, effects);

        // Every hit the keeper takes shows: a white flash, a squash and a burst of white sparks turning teal.
        effects.hitBloodParticleEffect = ActorKit.HitBurst(root.transform, 1.2f, 0.3f, 14, new FloatRange(3f, 5f), new FloatRange(0.1f, 0.2f), HitSpark);
        root.AddComponent<ActorHitFeedback>().knockBack = 0f;
        Feedback.CollectPopup.Equip(root);

        root.SetActive(true);
        return root;
    }

    /// <summary>Yellow sparks circling over the head while stunned, a pop of them when the stun lands, and a label.</summary>
    private static void StunEffects(SceneObject root, ParticleManager effects)
    {
        var overHead = new Vector3(0f, KeeperModel.Height + 0.25f, 0f);

        var stars = ModelKit.Empty(StunStarsName, root.transform, overHead).sceneObject.AddComponent<ParticleSystem>();
        stars.playOnAwake = false;
        stars.worldSpace = false;
        stars.shape = ParticleShape.Sphere;
        stars.shapeRadius = 0.4f;
        stars.rateOverTime = 10f;
        stars.startLifetime = new FloatRange(0.5f, 0.8f);
        stars.startSpeed = new FloatRange(0.2f, 0.6f);
        stars.startSize = new FloatRange(0.12f, 0.2f);
        stars.startColor = Spark;
        stars.endColor = Spark.WithAlpha(0f);
        stars.maxParticles = 24;
        effects.stunParticle = stars;

        var burst = ModelKit.Empty(StunBurstName, root.transform, overHead).sceneObject.AddComponent<ParticleSystem>();
        burst.playOnAwake = false;
        burst.loop = false;
        burst.duration = 0.4f;
        burst.shape = ParticleShape.Sphere;
        burst.shapeRadius = 0.2f;
        burst.rateOverTime = 0f;
        burst.bursts = [new ParticleBurst(0f, 16)];
        burst.startLifetime = new FloatRange(0.3f, 0.45f);
        burst.startSpeed = new FloatRange(2.5f, 4f);
        burst.startSize = new FloatRange(0.14f, 0.24f);
        burst.startColor = Color.white;
        burst.endColor = Spark.WithAlpha(0f);
        burst.endSizeMultiplier = 0.3f;
        burst.maxParticles = 16;
        effects.stunExplodeParticle = burst;

        var text = ModelKit.Empty(StunnerTextName, root.transform, overHead + new Vector3(0f, 0.55f, 0f)).sceneObject;
        var label = text.AddComponent<WorldLabel>();
        label.text = "Stunned!";
        label.size = 0.55f;
        label.color = Spark;
        text.SetActive(false);
        effects.StunnerText = text;
    }
}
