using Vatborn.Engine.Services;

namespace Vatborn.Engine.Animation;

// Parameter values by name or by id. A name the controller does not declare, or one of another kind, is a content
// fault: it is reported once per controller and the call does nothing (getters give the kind's zero).
public sealed partial class Animator
{
    private const int WarningMissingParameter = 0;
    private const int WarningMissingState = 16;

    /// <summary>Sets the trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name), name);

    public void SetTrigger(int id) => SetTrigger(id, null);

    /// <summary>Clears the trigger without taking a transition.</summary>
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name), name);

    public void ResetTrigger(int id) => ResetTrigger(id, null);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), name, value);

    public void SetBool(int id, bool value) => SetBool(id, null, value);

    /// <summary>The bool's value; for a trigger, whether it is set.</summary>
    public bool GetBool(string name) => GetBool(StringToHash(name), name);

    public bool GetBool(int id) => GetBool(id, null);

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), name, value);

    public void SetFloat(int id, float value) => SetFloat(id, null, value);

    public float GetFloat(string name) => GetFloat(StringToHash(name), name);

    public float GetFloat(int id) => GetFloat(id, null);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), name, value);

    public void SetInteger(int id, int value) => SetInteger(id, null, value);

    public int GetInteger(string name) => GetInteger(StringToHash(name), name);

    public int GetInteger(int id) => GetInteger(id, null);

    private void SetTrigger(int id, string? name)
    {
        var i = Resolve(id, name, AnimatorControllerParameterType.Trigger, reading: false);
        if (i >= 0)
        {
            _bools[i] = true;
        }
    }

    private void ResetTrigger(int id, string? name)
    {
        var i = Resolve(id, name, AnimatorControllerParameterType.Trigger, reading: false);
        if (i >= 0)
        {
            _bools[i] = false;
        }
    }

    private void SetBool(int id, string? name, bool value)
    {
        var i = Resolve(id, name, AnimatorControllerParameterType.Bool, reading: false);
        if (i >= 0)
        {
            _bools[i] = value;
        }
    }

    private bool GetBool(int id, string? name)
    {
        var i = Resolve(id, name, AnimatorControllerParameterType.Bool, reading: true);
        return i >= 0 && _bools[i];
    }

    private void SetFloat(int id, string? name, float value)
    {
        var i = Resolve(id, name, AnimatorControllerParameterType.Float, reading: false);
        if (i >= 0)
        {
            _floats[i] = value;
        }
    }

    private float GetFloat(int id, string? name)
    {
        var i = Resolve(id, name, AnimatorControllerParameterType.Float, reading: true);
        return i >= 0 ? _floats[i] : 0f;
    }

    private void SetInteger(int id, string? name, int value)
    {
        var i = Resolve(id, name, AnimatorControllerParameterType.Int, reading: false);
        if (i >= 0)
        {
            _ints[i] = value;
        }
    }

    private int GetInteger(int id, string? name)
    {
        var i = Resolve(id, name, AnimatorControllerParameterType.Int, reading: true);
        return i >= 0 ? _ints[i] : 0;
    }

    /// <summary>The slot of the parameter, or -1 (reported once) when the controller has none of that id and kind.</summary>
    private int Resolve(int id, string? name, AnimatorControllerParameterType wanted, bool reading)
    {
        if (!EnsureRuntime())
        {
            WarnNoController();
            return -1;
        }

        var layout = _layout!;
        var index = layout.ParameterIndex(id);
        if (index >= 0)
        {
            var type = layout.parameters[index].type;
            if (type == wanted || (reading && wanted == AnimatorControllerParameterType.Bool && type == AnimatorControllerParameterType.Trigger))
            {
                return index;
            }

            if (layout.FirstWarning(id, 1 + (int)wanted))
            {
                Log.Warning($"Animator on '{this.name}': parameter '{layout.parameters[index].name}' of controller '{layout.controller.name}' is a {type}, not a {wanted}.");
            }

            return -1;
        }

        if (layout.FirstWarning(id, WarningMissingParameter))
        {
            Log.Warning($"Animator on '{this.name}': controller '{layout.controller.name}' has no parameter {Describe(id, name)}.");
        }

        return -1;
    }
}
