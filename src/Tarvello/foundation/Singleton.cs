using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// Base of the long-lived managers: one component of type T, found in the loaded scenes or made on
/// first use on an object that survives scene loads.
/// </summary>
/// <remarks>
/// The one instance and the quit flag belong to one world: a new world (every test makes one) starts
/// without them, and worlds side by side keep their own.
/// </remarks>
public abstract class Singleton<T> : Component where T : Component, new()
{
    sealed class State
    {
        public T? instance;
        public bool applicationIsQuitting;
    }

    static readonly PerWorld<State> state_ = new(world =>
    {
        var state = new State { applicationIsQuitting = world.IsQuitting };
        // Only the application's end stops the accessor; a manager destroyed with its scene is made again.
        world.Quitting += () => state.applicationIsQuitting = true;
        return state;
    });

    /// <summary>
    /// The one T. After the application has begun to quit it is null (with a warning), so managers must
    /// only be reached while the game runs.
    /// </summary>
    public static T Instance
    {
        get
        {
            var world = World.Current;
            var state = state_.Value;
            if (state.applicationIsQuitting)
            {
                world.Log.Warning("[Singleton] Instance '" + typeof(T).FullName +
                    "' already destroyed on application quit. Won't create again - returning null.");
                return null!;
            }

            lock (state)
            {
                if (state.instance is { IsAlive: true } alive) return alive;

                var instance = world.FindObjectOfType<T>();
                state.instance = instance;
                if (world.FindObjectsOfType<T>().Count > 1)
                {
                    world.Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                    return instance!;
                }

                if (instance == null)
                {
                    var holder = new SceneObject("(singleton) " + typeof(T).FullName, world);
                    instance = holder.AddComponent<T>();
                    state.instance = instance;
                    world.KeepOnLoad(holder);
                    world.Log.Info("[Singleton] An instance of " + typeof(T) + " is needed in the scene, so '" +
                        holder + "' was created with KeepOnLoad.");
                }
                else
                {
                    world.Log.Info("[Singleton] Using instance already created: " + instance.SceneObject.Name);
                }
                return instance;
            }
        }
    }
}
