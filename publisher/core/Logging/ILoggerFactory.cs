namespace Nuvra.Sdk.Logging;

/// <summary>Makes loggers by category; implementations supply only <see cref="Create(string)"/>.</summary>
public interface ILoggerFactory
{
    ILogger Create(Type userType) => Create(userType.FullName ?? userType.Name);
    ILogger Create(object user) => Create(user.GetType());
    ILogger Create(string category);
}
