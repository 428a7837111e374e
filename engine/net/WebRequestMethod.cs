/*
 * Selects the HTTP verb WebRequest sends; unmatched values go out as GET.
 */
namespace Melodrop.Engine.Net;

public enum WebRequestMethod
{
    Get,
    Post,
    Head,
}
