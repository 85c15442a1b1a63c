using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Physics;
using Vatborn.Game.GameFlow;

namespace Vatborn.Game.Player;

/// <summary>Walks the keeper from the on-screen joystick: moves it in world axes (joystick up is +Z), turns its body
/// toward the stick or toward a ranged opponent, holds it at floor height and feeds the walk animation.</summary>
/// <remarks>It moves only while the game is in GAME or LEVELCOMPLETE, and not between death and revival.</remarks>
public class UserMovement : Behaviour
{
    /// <summary>The height of the lab floor's top, where the keeper's feet are held.</summary>
    public const float GroundHeight = -1.3365f;

    /// <summary>A stick deflection beyond this, on either axis, counts as walking.</summary>
    public const float MovingThreshold = 0.05f;

    /// <summary>The mover's speed is divided by this for the animation's speed parameter.</summary>
    public const float AnimationSpeedDivisor = 35f;

    /// <summary>A height this far off the floor is put back at once.</summary>
    public const float HeightTolerance = 0.1f;

    private float[] _speeds = [];
    private float _currentSpeed;
    private UserPlayer? _player;
    private CharacterController? _characterController;
    private Vector2 _inputs;
    private bool _isMoving;
    private bool _canMove;
    private bool _isRangeRotate;
    private Transform? _targetForRangeRotate;
    private float _positionY;
    private float _speedMultiply = 1f;

    /// <summary>Whether the stick is deflected enough to count as walking.</summary>
    public bool IsMoving => _isMoving;

    protected override void Awake()
    {
        // The same table the upgrades index, not a copy: tuning it while playing shows at the next level change.
        _speeds = GetComponent<UserPlayer>()?.userAttributes?.speeds
            ?? throw new InvalidOperationException($"The keeper '{name}' has no speed table in its attributes.");
    }

    protected override void Start()
    {
        _player = GetComponent<UserPlayer>();
        _characterController = GetComponent<CharacterController>();
        _positionY = GroundHeight;
    }

    protected override void OnEnable()
    {
        UserDeathManager.OnUserAliveAgain += StartMoveAgain;
        UserPlayer.OnUserDead += Stop;
        UserPlayer.OnUserDead += StopLookAtEnemy;
        GameManager.OnGameStateChange += OnGameStateChange;
    }

    protected override void OnDisable()
    {
        UserDeathManager.OnUserAliveAgain -= StartMoveAgain;
        UserPlayer.OnUserDead -= Stop;
        UserPlayer.OnUserDead -= StopLookAtEnemy;
        GameManager.OnGameStateChange -= OnGameStateChange;
    }

    protected override void Update()
    {
        if (!_canMove)
        {
            return;
        }

        var player = _player ?? throw new InvalidOperationException($"'{name}' moves no keeper.");
        var mover = _characterController ?? throw new InvalidOperationException($"The keeper '{name}' has no CharacterController.");

        ReadInputs();

        // The height is scaled like the rest, so the keeper is pressed into the floor and the mover's contacts hold it there.
        var displacement = new Vector3(_inputs.X, _positionY, _inputs.Y) * (_currentSpeed * Time.deltaTime * _speedMultiply);
        mover.Move(displacement);
        player.playerAnimManager.SetSpeedFloat(mover.velocity.Length() / AnimationSpeedDivisor);

        Turn(player);

        var moving = MathF.Abs(_inputs.X) > MovingThreshold || MathF.Abs(_inputs.Y) > MovingThreshold;
        if (moving != _isMoving)
        {
            player.AnimManager.SetWalkAnimBool(moving);
        }

        _isMoving = moving;

        var position = transform.position;
        if (MathF.Abs(position.Y - _positionY) > HeightTolerance)
        {
            transform.position = new Vector3(position.X, _positionY, position.Z);
        }
    }

    /// <summary>Picks the speed of speed level <paramref name="index"/>; an index outside the table keeps the speed.</summary>
    public void SetSpeedValue(int index)
    {
        // Below 0 only from a save edited by hand (the upgrades pass the saved level minus 1).
        if (index >= 0 && index < _speeds.Length)
        {
            _currentSpeed = _speeds[index];
        }
    }

    /// <summary>Adds <paramref name="value"/> to the speed in use.</summary>
    public void SpeedUp(float value) => _currentSpeed += value;

    /// <summary>Sets the speed boost's factor (1 when no boost runs).</summary>
    public void SpeedMultiply(float amount) => _speedMultiply = amount;

    /// <summary>Turns the body toward <paramref name="target"/> (true) or back to the stick (false).</summary>
    public void SetRangeRotate(bool rangeRotate, Transform? target)
    {
        _isRangeRotate = rangeRotate;
        _targetForRangeRotate = target;
    }

    public void StopLookAtEnemy() => _isRangeRotate = false;

    public void Stop() => _canMove = false;

    public void StartMoveAgain() => _canMove = true;

    /// <summary>Puts the keeper at the level's revival point, with the mover off on the way so it does not sweep through
    /// the walls in between.</summary>
    public void SetStartPoint()
    {
        var point = GameManager.Instance.levelInfo?.reAlivePoint
            ?? throw new InvalidOperationException("The level has no revival point to put the keeper at.");
        var mover = _characterController ?? GetComponent<CharacterController>();
        if (mover is not null)
        {
            mover.enabled = false;
        }

        var player = _player ?? GetComponent<UserPlayer>();
        (player?.transform ?? transform).position = point.position;
        if (mover is not null)
        {
            mover.enabled = true;
        }
    }

    private void OnGameStateChange(GameStates state) => _canMove = state is GameStates.GAME or GameStates.LEVELCOMPLETE;

    private void ReadInputs()
    {
        var joystick = GameManager.InstanceOrNull?.uiManager?.GAME?.joystick;
        _inputs = joystick is null ? Vector2.Zero : new Vector2(joystick.Horizontal, joystick.Vertical);
    }

    private void Turn(UserPlayer player)
    {
        var body = player.dieMesh;
        if (body is null)
        {
            return;
        }

        if (_isRangeRotate)
        {
            if (_targetForRangeRotate is not null && _targetForRangeRotate.Exists())
            {
                body.LookAt(_targetForRangeRotate.position);
            }

            return;
        }

        // A released stick keeps the last heading.
        var direction = new Vector3(_inputs.X, 0f, _inputs.Y);
        if (direction.LengthSquared() >= 1e-10f)
        {
            body.rotation = Transform.LookRotation(direction, Vector3.UnitY);
        }
    }
}
