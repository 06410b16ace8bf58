/*
 * Keeps one animator's parameter values, every kind as a float, in arrays indexed by
 * ParameterDefinition.Index. The public accessors turn a name or hash into that index; without a
 * controller or a matching parameter the index is -1, which reads as 0 and makes writes do
 * nothing. Animation curves write to the same values in a fixed order: BeginCurves, any number of
 * AddCurveValue calls, then EndCurves. Transition conditions read them through Test.
 */
namespace Farshot.Engine;

public sealed partial class Animator
{
    private float[] _values = Array.Empty<float>();
    /// <summary>
    /// The speed SmoothDamp carries from one damped call to the next, per parameter.
    /// </summary>
    private float[] _velocities = Array.Empty<float>();
    private float[] _curveSums = Array.Empty<float>();
    private float[] _curveWeights = Array.Empty<float>();

    /// <summary>
    /// Asks the controller directly, so a missing name gives false without the warning that Index
    /// raises.
    /// </summary>
    public bool HasParameter(string name) => _controller?.FindParameter(name) != null;

    /// <summary>
    /// The accessors do not check the parameter's kind; any of them reads or writes the same stored
    /// float.
    /// </summary>
    public float GetFloat(string name) => Get(Index(name));

    public float GetFloat(int hash) => Get(Index(hash));

    /// <summary>A float by the definition the caller found for it in this animator's controller.</summary>
    internal float GetFloat(ParameterDefinition parameter) => _controller == null ? 0f : Get(Checked(parameter));

    public void SetFloat(string name, float value) => Set(Index(name), value);

    public void SetFloat(int hash, float value) => Set(Index(hash), value);

    /// <summary>Moves the float towards <paramref name="value"/> smoothly, reaching it in about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => Damp(Index(name), value, dampTime, deltaTime);

    public void SetFloat(int hash, float value, float dampTime, float deltaTime) => Damp(Index(hash), value, dampTime, deltaTime);

    /// <summary>
    /// The cast drops the fraction towards zero, so a stored 2.7 reads as 2 and -2.7 as -2.
    /// </summary>
    public int GetInteger(string name) => (int)Get(Index(name));

    public int GetInteger(int hash) => (int)Get(Index(hash));

    public void SetInteger(string name, int value) => Set(Index(name), value);

    public void SetInteger(int hash, int value) => Set(Index(hash), value);

    public bool GetBool(string name) => Get(Index(name)) != 0f;

    public bool GetBool(int hash) => Get(Index(hash)) != 0f;

    public void SetBool(string name, bool value) => Set(Index(name), value ? 1f : 0f);

    public void SetBool(int hash, bool value) => Set(Index(hash), value ? 1f : 0f);

    /// <summary>Sets a trigger; it stays set until a transition fires on it or it is reset.</summary>
    public void SetTrigger(string name) => Set(Index(name), 1f);

    public void SetTrigger(int hash) => Set(Index(hash), 1f);

    public void ResetTrigger(string name) => Set(Index(name), 0f);

    public void ResetTrigger(int hash) => Set(Index(hash), 0f);

    internal void AddCurveValue(int parameter, float value, float weight)
    {
        _curveSums[parameter] += value * weight;
        _curveWeights[parameter] += weight;
    }

    /// <summary>
    /// Puts every parameter back to its default and forgets values set so far. Without a controller
    /// the arrays are empty, so the loop never touches the null reference.
    /// </summary>
    private void ResetParameters()
    {
        var count = _controller?.Parameters.Count ?? 0;
        _values = new float[count];
        _velocities = new float[count];
        _curveSums = new float[count];
        _curveWeights = new float[count];
        for (var i = 0; i < count; i++) _values[i] = _controller!.Parameters[i].DefaultValue;
    }

    /// <summary>What <see cref="ResetParameters"/> gives, in the arrays there are when they fit the controller.</summary>
    private void ClearParameters()
    {
        var count = _controller?.Parameters.Count ?? 0;
        if (_values.Length != count || _velocities.Length != count || _curveSums.Length != count || _curveWeights.Length != count)
        {
            ResetParameters();
            return;
        }
        for (var i = 0; i < count; i++) _values[i] = _controller!.Parameters[i].DefaultValue;
        Array.Clear(_velocities);
        Array.Clear(_curveSums);
        Array.Clear(_curveWeights);
    }

    /// <summary>
    /// Gives this animator arrays of its own. Values and velocities keep their contents, so a
    /// damped move carries on; the curve sums start at zero, as they only matter between
    /// BeginCurves and EndCurves.
    /// </summary>
    private void CopyParameters()
    {
        _values = (float[])_values.Clone();
        _velocities = (float[])_velocities.Clone();
        _curveSums = new float[_curveSums.Length];
        _curveWeights = new float[_curveWeights.Length];
    }

    private int Index(string name)
    {
        if (_controller == null) return -1;
        var p = _controller.FindParameter(name);
        if (p == null)
        {
            WarnOnce("parameter:" + name, $"Animator on {SceneObject.Name}: controller {_controller.Name} has no parameter {name}.");
            return -1;
        }
        return Checked(p);
    }

    private int Index(int hash)
    {
        if (_controller == null) return -1;
        var p = _controller.FindParameter(hash);
        if (p == null)
        {
            WarnOnce("parameter#" + hash, $"Animator on {SceneObject.Name}: controller {_controller.Name} has no parameter with hash {hash}.");
            return -1;
        }
        return Checked(p);
    }

    /// <summary>
    /// Callers make sure there is a controller first. If parameters were added since the arrays
    /// were made, say 3 slots against 4 parameters, the arrays are rebuilt before the index is
    /// used, which returns all values to their defaults.
    /// </summary>
    private int Checked(ParameterDefinition p)
    {
        if (_values.Length != _controller!.ParameterCount) ResetParameters();
        return p.Index;
    }

    private float Get(int index) => index < 0 ? 0f : _values[index];

    private void Set(int index, float value)
    {
        if (index < 0) return;
        _values[index] = value;
        // A direct set ends any damped motion, so the next damped call starts from rest.
        _velocities[index] = 0f;
    }

    private void Damp(int index, float value, float dampTime, float deltaTime)
    {
        if (index < 0) return;
        // With no damping time the value jumps to the target at once.
        if (dampTime <= 0f)
        {
            Set(index, value);
            return;
        }
        // Advances by one deltaTime only, so the caller repeats the call each frame until the
        // value arrives.
        _values[index] = MathX.SmoothDamp(_values[index], value, ref _velocities[index], dampTime, deltaTime);
    }

    private void BeginCurves()
    {
        Array.Clear(_curveSums);
        Array.Clear(_curveWeights);
    }

    private void EndCurves()
    {
        // Takes the weighted average: 2 at weight 0.25 and 4 at 0.75 sum to 3.5 over 1, giving
        // 3.5. Dividing by the weight means a lone 2 at 0.5 still gives 2. Parameters no curve
        // reached keep the value they had.
        for (var i = 0; i < _curveWeights.Length; i++)
            if (_curveWeights[i] > 0f) _values[i] = _curveSums[i] / _curveWeights[i];
    }

    /// <summary>
    /// Needs the Definition that the controller's Compile fills in, and indexes without the size
    /// check in Checked, so the arrays must already fit the controller.
    /// </summary>
    private bool Test(TransitionCondition c) => TransitionCondition.Holds(c.Mode, _values[c.Definition.Index], c.Threshold);
}
