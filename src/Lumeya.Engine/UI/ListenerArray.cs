namespace Lumeya.Engine.UI;

/// <summary>Copy-on-write listener arrays, so a running invoke keeps the list it started with.</summary>
internal static class ListenerArray
{
    internal static T[] Add<T>(T[] list, T item)
    {
        var a = new T[list.Length + 1];
        list.CopyTo(a, 0);
        a[^1] = item;
        return a;
    }

    internal static T[] Remove<T>(T[] list, T item)
    {
        int i = Array.LastIndexOf(list, item);
        if (i < 0) return list;
        var a = new T[list.Length - 1];
        Array.Copy(list, 0, a, 0, i);
        Array.Copy(list, i + 1, a, i, list.Length - i - 1);
        return a;
    }
}
