using System;
using System.Collections.Generic;

namespace Gizmora.Engine;

public enum LoadSceneMode { Single, Additive }

/// <summary>A loaded (or loading) scene: a named set of root objects.</summary>
public sealed class Scene
{
    private static int nextHandle = 1;
    internal readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
        handle = nextHandle++;
    }

    /// <summary>Stands for "no scene" (objects not in any scene).</summary>
    public static readonly Scene None = new("", -1);

    public string name { get; }
    public int buildIndex { get; }
    public int handle { get; }
    public bool isLoaded { get; internal set; }
    internal bool unloading;

    /// <summary>True from the moment an unload of this scene was asked for until it is gone.</summary>
    public bool isUnloading => unloading;

    public int rootCount => roots.Count;

    public bool IsValid() => buildIndex >= 0 || roots.Count > 0;

    public GameObject[] GetRootGameObjects() => roots.ToArray();

    public override string ToString() => $"Scene {name} ({buildIndex})";
}

/// <summary>The progress of an asynchronous scene load or unload.</summary>
public sealed class AsyncOperation
{
    private Action<AsyncOperation>? completedHandlers;

    public bool isDone { get; private set; }
    public float progress { get; internal set; }
    public bool allowSceneActivation = true;

    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) value(this);
            else completedHandlers += value;
        }
        remove => completedHandlers -= value;
    }

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        var h = completedHandlers;
        completedHandlers = null;
        h?.Invoke(this);
    }
}
