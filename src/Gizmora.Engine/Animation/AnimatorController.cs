using System;
using System.Collections.Generic;

namespace Gizmora.Engine;

public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }

public sealed class AnimatorControllerParameter
{
    public string name = "";
    public int nameHash;
    public AnimatorControllerParameterType type;
    public float defaultFloat;
    public int defaultInt;
    public bool defaultBool;
}

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>One test of a parameter; a transition fires when all of its conditions hold.</summary>
public readonly struct AnimatorCondition
{
    public readonly string parameter;
    public readonly AnimatorConditionMode mode;
    public readonly float threshold;
    internal readonly int index;

    internal AnimatorCondition(string parameter, int index, AnimatorConditionMode mode, float threshold)
    {
        this.parameter = parameter;
        this.index = index;
        this.mode = mode;
        this.threshold = threshold;
    }
}

/// <summary>
/// A move to another state, taken (instantly) when its conditions hold and, with an exit time, once the state has
/// played that far (in normalized time, 1 = the clip's end). Triggers it tests are used up when it fires.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController controller;
    internal readonly List<AnimatorCondition> conditionList = new();

    public AnimatorState destination { get; }
    public bool hasExitTime;
    public float exitTime = 1f;
    /// <summary>For transitions from any state: may it restart the state already playing.</summary>
    public bool canTransitionToSelf = true;

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination)
    {
        this.controller = controller;
        this.destination = destination;
    }

    public IReadOnlyList<AnimatorCondition> conditions => conditionList;

    /// <summary>Adds a condition on a parameter the controller already has.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        int index = controller.ParameterIndex(parameter);
        if (index < 0)
            throw new ArgumentException($"Animator controller '{controller.name}' has no parameter '{parameter}'; add it before the transition");
        conditionList.Add(new AnimatorCondition(parameter, index, mode, threshold));
        return this;
    }

    /// <summary>Fires when the trigger is set or the bool is true.</summary>
    public AnimatorTransition If(string parameter) => When(parameter, AnimatorConditionMode.If);

    public AnimatorTransition IfNot(string parameter) => When(parameter, AnimatorConditionMode.IfNot);

    /// <summary>Waits until the state has played to <paramref name="normalizedTime"/> (1: its clip's end).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = MathF.Max(0f, normalizedTime);
        return this;
    }
}

/// <summary>Hooks called as an animator enters, plays and leaves a state. One instance serves every animator.</summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}

/// <summary>A named state that plays one clip (or none) at a speed, with its outgoing transitions.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController controller;
    internal readonly List<AnimatorTransition> transitionList = new();
    internal readonly List<StateMachineBehaviour> behaviourList = new();

    public string name { get; }
    public int nameHash { get; }
    public int fullPathHash { get; }
    public AnimationClip? motion;
    public float speed = 1f;

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? motion)
    {
        this.controller = controller;
        this.name = name;
        this.motion = motion;
        nameHash = Animator.StringToHash(name);
        fullPathHash = Animator.StringToHash(AnimatorController.LayerName + "." + name);
    }

    public IReadOnlyList<AnimatorTransition> transitions => transitionList;
    public IReadOnlyList<StateMachineBehaviour> behaviours => behaviourList;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(controller, destination ?? throw new ArgumentNullException(nameof(destination)));
        transitionList.Add(t);
        return t;
    }

    public AnimatorState AddBehaviour(StateMachineBehaviour behaviour)
    {
        behaviourList.Add(behaviour ?? throw new ArgumentNullException(nameof(behaviour)));
        return this;
    }

    public override string ToString() => name;
}

/// <summary>
/// The data an <see cref="Animator"/> plays: states with clips, parameters and transitions, built in code:
/// <code>
/// var c = new AnimatorController("Battery").AddTrigger("collect");
/// var idle = c.AddState("idle", idleClip);                  // the first state is the default
/// var collect = c.AddState("collectBattery", collectClip);
/// c.AddAnyStateTransition(collect).If("collect");
/// collect.AddTransition(idle).AfterExitTime();
/// </code>
/// One controller may be shared by many animators; each keeps its own parameter values and state.
/// </summary>
public sealed class AnimatorController
{
    internal const string LayerName = "Base Layer";

    private readonly List<AnimatorState> stateList = new();
    internal readonly List<AnimatorControllerParameter> parameterList = new();
    internal readonly List<AnimatorTransition> anyList = new();
    private readonly Dictionary<string, int> paramByName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> paramByHash = new();

    public string name;

    /// <summary>The state an animator starts in (the first state added unless set).</summary>
    public AnimatorState? defaultState;

    public AnimatorController(string name = "") => this.name = name ?? "";

    public IReadOnlyList<AnimatorState> states => stateList;
    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;
    public IReadOnlyList<AnimatorTransition> anyStateTransitions => anyList;

    /// <summary>The clips of the states, each once, in the order the states were added.</summary>
    public AnimationClip[] animationClips
    {
        get
        {
            var clips = new List<AnimationClip>();
            foreach (var s in stateList)
                if (s.motion != null && !clips.Contains(s.motion)) clips.Add(s.motion);
            return clips.ToArray();
        }
    }

    public AnimatorState AddState(string stateName, AnimationClip? clip = null)
    {
        if (string.IsNullOrEmpty(stateName)) throw new ArgumentException("A state needs a name", nameof(stateName));
        if (FindState(stateName) != null) throw new ArgumentException($"Animator controller '{name}' already has a state '{stateName}'");
        var s = new AnimatorState(this, stateName, clip);
        stateList.Add(s);
        defaultState ??= s;
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(this, destination ?? throw new ArgumentNullException(nameof(destination)));
        anyList.Add(t);
        return t;
    }

    public AnimatorController AddTrigger(string parameter) => AddParameter(parameter, AnimatorControllerParameterType.Trigger, 0f);
    public AnimatorController AddBool(string parameter, bool value = false) => AddParameter(parameter, AnimatorControllerParameterType.Bool, value ? 1f : 0f);
    public AnimatorController AddInt(string parameter, int value = 0) => AddParameter(parameter, AnimatorControllerParameterType.Int, value);
    public AnimatorController AddFloat(string parameter, float value = 0f) => AddParameter(parameter, AnimatorControllerParameterType.Float, value);

    private AnimatorController AddParameter(string parameter, AnimatorControllerParameterType type, float value)
    {
        if (string.IsNullOrEmpty(parameter)) throw new ArgumentException("A parameter needs a name", nameof(parameter));
        if (paramByName.ContainsKey(parameter)) throw new ArgumentException($"Animator controller '{name}' already has a parameter '{parameter}'");
        var p = new AnimatorControllerParameter
        {
            name = parameter, nameHash = Animator.StringToHash(parameter), type = type,
            defaultFloat = type == AnimatorControllerParameterType.Float ? value : 0f,
            defaultInt = type == AnimatorControllerParameterType.Int ? (int)value : 0,
            defaultBool = type == AnimatorControllerParameterType.Bool && value != 0f,
        };
        paramByName[parameter] = parameterList.Count;
        paramByHash[p.nameHash] = parameterList.Count;
        parameterList.Add(p);
        return this;
    }

    public AnimatorState? FindState(string stateName)
    {
        foreach (var s in stateList)
            if (s.name == stateName || LayerName + "." + s.name == stateName) return s;
        return null;
    }

    public AnimatorState? FindState(int hash)
    {
        foreach (var s in stateList)
            if (s.nameHash == hash || s.fullPathHash == hash) return s;
        return null;
    }

    internal int ParameterIndex(string parameter) => parameter != null && paramByName.TryGetValue(parameter, out int i) ? i : -1;

    internal int ParameterIndex(int hash) => paramByHash.TryGetValue(hash, out int i) ? i : -1;
}
