namespace Morphosaur.Engine;

/// <summary>
/// Components that get one kind of per-frame call. Removal during a pass leaves a hole that is closed after
/// the pass, so iteration never allocates and never skips a neighbour.
/// </summary>
internal sealed class UpdateList
{
    private readonly int _slot;
    // A race's scene has a few hundred components; one that starts mid-race (a break's pieces) finds room.
    private Component?[] _items = new Component?[256];
    private int _count;
    private bool _hasHoles;

    public UpdateList(int slot) => _slot = slot;

    public int Count => _count;

    public Component? this[int index] => _items[index];

    public void Add(Component c)
    {
        if (c.UpdateSlots[_slot] >= 0)
            return;
        if (_count == _items.Length)
            Array.Resize(ref _items, _count * 2);
        c.UpdateSlots[_slot] = _count;
        _items[_count++] = c;
    }

    public void Remove(Component c)
    {
        int index = c.UpdateSlots[_slot];
        if (index < 0)
            return;
        _items[index] = null;
        c.UpdateSlots[_slot] = -1;
        _hasHoles = true;
    }

    public void CloseHoles()
    {
        if (!_hasHoles)
            return;
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            Component? c = _items[read];
            if (c is null)
                continue;
            c.UpdateSlots[_slot] = write;
            _items[write++] = c;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _hasHoles = false;
    }
}
