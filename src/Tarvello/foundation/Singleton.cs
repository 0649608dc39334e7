using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// Base of the long-lived managers: one component of type T, found in the loaded scenes or made on
/// first use on an object that survives scene loads.
/// </summary>
/// <remarks>
/// The statics belong to one world. A new world (every test makes one) is a fresh start: the old
/// instance and the quit flag are forgotten when the world's generation changes.
/// </remarks>
public abstract class Singleton<T> : Component where T : Component, new()
{
    static T? instance_;
    static readonly object lock_ = new();
    static bool applicationIsQuitting;
    static int generation_;

    /// <summary>
    /// The one T. After the application has begun to quit it is null (with a warning), so managers must
    /// only be reached while the game runs.
    /// </summary>
    public static T Instance
    {
        get
        {
            var world = World.Current;
            if (generation_ != world.Generation) BindTo(world);

            if (applicationIsQuitting)
            {
                world.Log.Warning("[Singleton] Instance '" + typeof(T).FullName +
                    "' already destroyed on application quit. Won't create again - returning null.");
                return null!;
            }

            lock (lock_)
            {
                if (instance_ is { IsAlive: true }) return instance_;

                instance_ = world.FindObjectOfType<T>();
                if (world.FindObjectsOfType<T>().Count > 1)
                {
                    world.Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                    return instance_!;
                }

                if (instance_ == null)
                {
                    var holder = new SceneObject("(singleton) " + typeof(T).FullName, world);
                    instance_ = holder.AddComponent<T>();
                    world.KeepOnLoad(holder);
                    world.Log.Info("[Singleton] An instance of " + typeof(T) + " is needed in the scene, so '" +
                        holder + "' was created with KeepOnLoad.");
                }
                else
                {
                    world.Log.Info("[Singleton] Using instance already created: " + instance_.SceneObject.Name);
                }
                return instance_;
            }
        }
    }

    static void BindTo(World world)
    {
        generation_ = world.Generation;
        instance_ = null;
        applicationIsQuitting = world.IsQuitting;
        // Only the application's end stops the accessor; a manager destroyed with its scene is made again.
        world.Quitting += () =>
        {
            if (generation_ == world.Generation) applicationIsQuitting = true;
        };
    }
}
