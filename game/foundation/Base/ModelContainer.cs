using System.Reflection;
using Engine.Core;

namespace Games.Scripts.Base;

/// <summary>Builds every concrete model of the game's assembly when it is created.</summary>
public class ModelContainer : Component
{
    protected override void Awake()
    {
        foreach (var type in ModelTypes(typeof(ModelContainer).Assembly))
        {
            var instance = Activator.CreateInstance(type);
            if (instance is BaseModel model)
            {
                model.SetInstance(instance);
                model.Execute();
            }
        }
    }

    /// <summary>Classes derived from <see cref="BaseModel"/> that are neither abstract, constructed generics, nor the bases themselves.</summary>
    internal static IEnumerable<Type> ModelTypes(Assembly assembly)
        => assembly.GetTypes().Where(t =>
            t.IsClass && !t.IsAbstract && !t.IsConstructedGenericType && !t.ContainsGenericParameters
            && typeof(BaseModel).IsAssignableFrom(t)
            && t != typeof(BaseModel) && !(t.IsGenericType && t.GetGenericTypeDefinition() == typeof(BaseModel<>)));
}
