/*
 * Lets a model receive the created instance that its static accessor returns.
 */
namespace Games.Scripts.Base;

public interface ISingletonRegister
{
    void SetInstance(object instance);
}
