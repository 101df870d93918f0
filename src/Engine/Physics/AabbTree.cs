using System.Numerics;

namespace TallyIsles.Engine.Physics;

/// <summary>
/// A dynamic bounding-volume tree over the enabled colliders. Leaves hold slightly enlarged boxes so that small
/// moves do not touch the tree; inserts pick the sibling that grows the tree's surface least, and rotations keep
/// it balanced, so queries stay logarithmic whatever the mix of tiny and map-wide colliders.
/// </summary>
internal sealed class AabbTree
{
    private const int Null = -1;

    /// <summary>How much a leaf's box is enlarged, in world units.</summary>
    public const float Margin = 0.1f;

    private struct Node
    {
        public Aabb Box;
        public int Parent; // doubles as the next free node while on the free list
        public int Child1, Child2;
        public int Height; // leaf 0, free -1
        public Collider2D? Item;
        public readonly bool IsLeaf => Child1 == Null;
    }

    private Node[] _nodes = new Node[64];
    private int _root = Null;
    private int _free;
    private int[] _stack = new int[64];

    public AabbTree() => ChainFree(0);

    public int LeafCount { get; private set; }

    private void ChainFree(int from)
    {
        for (int i = from; i < _nodes.Length - 1; i++) { _nodes[i].Parent = i + 1; _nodes[i].Height = -1; }
        _nodes[^1].Parent = Null;
        _nodes[^1].Height = -1;
        _free = from;
    }

    private int Allocate()
    {
        if (_free == Null)
        {
            int old = _nodes.Length;
            Array.Resize(ref _nodes, old * 2);
            ChainFree(old);
        }
        int id = _free;
        _free = _nodes[id].Parent;
        _nodes[id] = new Node { Parent = Null, Child1 = Null, Child2 = Null, Height = 0 };
        return id;
    }

    private void Release(int id)
    {
        _nodes[id].Item = null;
        _nodes[id].Height = -1;
        _nodes[id].Parent = _free;
        _free = id;
    }

    public int Insert(in Aabb box, Collider2D item)
    {
        int id = Allocate();
        _nodes[id].Box = box.Inflate(Margin);
        _nodes[id].Item = item;
        InsertLeaf(id);
        LeafCount++;
        return id;
    }

    public void Remove(int id)
    {
        RemoveLeaf(id);
        Release(id);
        LeafCount--;
    }

    /// <summary>Updates a leaf's box; the tree changes only when the new box leaves the enlarged one.</summary>
    public void Move(int id, in Aabb box)
    {
        if (_nodes[id].Box.Contains(box)) return;
        RemoveLeaf(id);
        _nodes[id].Box = box.Inflate(Margin);
        InsertLeaf(id);
    }

    private void InsertLeaf(int leaf)
    {
        if (_root == Null)
        {
            _root = leaf;
            _nodes[leaf].Parent = Null;
            return;
        }

        var leafBox = _nodes[leaf].Box;
        int index = _root;
        while (!_nodes[index].IsLeaf)
        {
            int c1 = _nodes[index].Child1, c2 = _nodes[index].Child2;
            float area = _nodes[index].Box.Perimeter;
            float combined = Aabb.Union(_nodes[index].Box, leafBox).Perimeter;
            float cost = 2f * combined;
            float inheritance = 2f * (combined - area);
            float cost1 = DescendCost(c1, leafBox) + inheritance;
            float cost2 = DescendCost(c2, leafBox) + inheritance;
            if (cost < cost1 && cost < cost2) break;
            index = cost1 < cost2 ? c1 : c2;
        }

        int sibling = index;
        int oldParent = _nodes[sibling].Parent;
        int newParent = Allocate();
        _nodes[newParent].Parent = oldParent;
        _nodes[newParent].Box = Aabb.Union(leafBox, _nodes[sibling].Box);
        _nodes[newParent].Height = _nodes[sibling].Height + 1;
        _nodes[newParent].Child1 = sibling;
        _nodes[newParent].Child2 = leaf;
        _nodes[sibling].Parent = newParent;
        _nodes[leaf].Parent = newParent;
        if (oldParent == Null) _root = newParent;
        else if (_nodes[oldParent].Child1 == sibling) _nodes[oldParent].Child1 = newParent;
        else _nodes[oldParent].Child2 = newParent;

        Refit(_nodes[leaf].Parent);
    }

    private float DescendCost(int child, in Aabb leafBox)
    {
        float grown = Aabb.Union(leafBox, _nodes[child].Box).Perimeter;
        return _nodes[child].IsLeaf ? grown : grown - _nodes[child].Box.Perimeter;
    }

    private void RemoveLeaf(int leaf)
    {
        if (leaf == _root)
        {
            _root = Null;
            return;
        }
        int parent = _nodes[leaf].Parent;
        int grand = _nodes[parent].Parent;
        int sibling = _nodes[parent].Child1 == leaf ? _nodes[parent].Child2 : _nodes[parent].Child1;
        if (grand == Null)
        {
            _root = sibling;
            _nodes[sibling].Parent = Null;
            Release(parent);
            return;
        }
        if (_nodes[grand].Child1 == parent) _nodes[grand].Child1 = sibling;
        else _nodes[grand].Child2 = sibling;
        _nodes[sibling].Parent = grand;
        Release(parent);
        Refit(grand);
    }

    /// <summary>Walks up from a node, balancing and recomputing boxes and heights.</summary>
    private void Refit(int index)
    {
        while (index != Null)
        {
            index = Balance(index);
            int c1 = _nodes[index].Child1, c2 = _nodes[index].Child2;
            _nodes[index].Height = 1 + Math.Max(_nodes[c1].Height, _nodes[c2].Height);
            _nodes[index].Box = Aabb.Union(_nodes[c1].Box, _nodes[c2].Box);
            index = _nodes[index].Parent;
        }
    }

    /// <summary>Rotates the taller grandchild up when the two subtrees of a node differ by more than one level.</summary>
    private int Balance(int a)
    {
        ref var A = ref _nodes[a];
        if (A.IsLeaf || A.Height < 2) return a;
        int b = A.Child1, c = A.Child2;
        int balance = _nodes[c].Height - _nodes[b].Height;
        if (balance > 1) return RotateUp(a, c, b, rightHeavy: true);
        if (balance < -1) return RotateUp(a, b, c, rightHeavy: false);
        return a;
    }

    /// <summary>Makes <paramref name="up"/> (a child of <paramref name="a"/>) the parent of <paramref name="a"/>.</summary>
    private int RotateUp(int a, int up, int stay, bool rightHeavy)
    {
        int f = _nodes[up].Child1, g = _nodes[up].Child2;
        _nodes[up].Child1 = a;
        _nodes[up].Parent = _nodes[a].Parent;
        _nodes[a].Parent = up;
        int p = _nodes[up].Parent;
        if (p == Null) _root = up;
        else if (_nodes[p].Child1 == a) _nodes[p].Child1 = up;
        else _nodes[p].Child2 = up;

        // The taller grandchild stays with "up"; the other one takes the slot "up" left in "a".
        int keep = _nodes[f].Height > _nodes[g].Height ? f : g;
        int give = keep == f ? g : f;
        _nodes[up].Child2 = keep;
        if (rightHeavy) _nodes[a].Child2 = give;
        else _nodes[a].Child1 = give;
        _nodes[give].Parent = a;
        _nodes[a].Box = Aabb.Union(_nodes[stay].Box, _nodes[give].Box);
        _nodes[a].Height = 1 + Math.Max(_nodes[stay].Height, _nodes[give].Height);
        _nodes[up].Box = Aabb.Union(_nodes[a].Box, _nodes[keep].Box);
        _nodes[up].Height = 1 + Math.Max(_nodes[a].Height, _nodes[keep].Height);
        return up;
    }

    private void Push(ref int top, int id)
    {
        if (top == _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
        _stack[top++] = id;
    }

    /// <summary>Adds the items whose enlarged boxes overlap <paramref name="box"/>.</summary>
    public void Query(in Aabb box, List<Collider2D> into)
    {
        if (_root == Null) return;
        int top = 0;
        Push(ref top, _root);
        while (top > 0)
        {
            int id = _stack[--top];
            ref var n = ref _nodes[id];
            if (!n.Box.Overlaps(box)) continue;
            if (n.IsLeaf) into.Add(n.Item!);
            else
            {
                Push(ref top, n.Child1);
                Push(ref top, n.Child2);
            }
        }
    }

    /// <summary>Adds the items whose enlarged boxes, grown by <paramref name="radius"/>, the segment touches.</summary>
    public void QuerySegment(Vector2 origin, Vector2 dir, float maxT, float radius, List<Collider2D> into)
    {
        if (_root == Null) return;
        int top = 0;
        Push(ref top, _root);
        while (top > 0)
        {
            int id = _stack[--top];
            ref var n = ref _nodes[id];
            var box = radius > 0f ? n.Box.Inflate(radius) : n.Box;
            if (!box.SegmentHits(origin, dir, maxT)) continue;
            if (n.IsLeaf) into.Add(n.Item!);
            else
            {
                Push(ref top, n.Child1);
                Push(ref top, n.Child2);
            }
        }
    }

    /// <summary>Height of the tree, for tests of its balance.</summary>
    public int Height => _root == Null ? 0 : _nodes[_root].Height;
}
