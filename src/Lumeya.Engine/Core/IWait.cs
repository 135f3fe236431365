namespace Lumeya.Engine.Core;

/// <summary>Something a timed routine can yield; the routine resumes once KeepWaiting is false.</summary>
public interface IWait
{
    bool KeepWaiting { get; }
}
