using Engine.Core;
using Engine.Logging;

namespace Games.Scripts.Base;

/// <summary>An auto-created model: <see cref="ModelContainer"/> makes one of every concrete kind at start.</summary>
public abstract class BaseModel : ISingletonRegister
{
    public abstract void Execute();
    public abstract void SetInstance(object instance);
}

/// <summary>A model that keeps its registered instance in a static field of its closed type.</summary>
public abstract class BaseModel<T> : BaseModel where T : class
{
    private static T? _instance;

    static BaseModel() => StaticReset.Register("Games.BaseModel:" + typeof(T).FullName, () => _instance = null);

    public static T? Instance
    {
        get
        {
            if (_instance == null) EngineLog.Error(string.Format("Null instance of {0} - Init on start game", typeof(T)));
            return _instance;
        }
    }

    public override void SetInstance(object instance) => _instance = instance as T;
}
