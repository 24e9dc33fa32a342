/*
 * Tells which field of a PropertyPathPart holds its value.
 */
namespace Nuvra.Sdk.Configuration;

public enum PropertyPathPartKind
{
    Name,
    Index,
    Key,
}
