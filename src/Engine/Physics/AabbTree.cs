using System.Numerics;

namespace Hospital.Engine;

/// <summary>
/// The broad phase: a balanced binary tree of world boxes over the registered colliders. Leaves hold a
/// box slightly larger than the collider ("fat"), so small moves leave the tree untouched; a leaf is
/// re-inserted only when its collider leaves its fat box. Ray casts and box queries visit only the
/// branches they touch, so their cost grows with the log of the collider count.
/// Nodes live in one array and are recycled through a free list: steady-state queries and moves allocate nothing.
/// </summary>
internal sealed class AabbTree
{
    private const int Null = -1;
    public const float FatMargin = 0.1f;

    private struct Node
    {
        public Bounds Box;
        public int Parent; // doubles as the next link while the node is free
        public int Child1, Child2;
        public int Height; // 0 for leaves, -1 while free
        public Collider? Item;
        public readonly bool IsLeaf => Child1 == Null;
    }

    private Node[] nodes = new Node[64];
    private int root = Null;
    private int freeList = Null;
    private int nodeCount;
    private int[] stack = new int[64];
    private float[] rayStackEnter = new float[64];

    public AabbTree() => LinkFree(0);

    public int Height => root == Null ? 0 : nodes[root].Height;

    public int Insert(in Bounds box, Collider item)
    {
        int leaf = Allocate();
        nodes[leaf].Box = box.Expanded(FatMargin);
        nodes[leaf].Item = item;
        nodes[leaf].Height = 0;
        InsertLeaf(leaf);
        return leaf;
    }

    public void Remove(int leaf)
    {
        RemoveLeaf(leaf);
        Free(leaf);
    }

    /// <summary>Updates a leaf for a new collider box; returns false when the fat box still covers it.</summary>
    public bool Move(int leaf, in Bounds box)
    {
        if (nodes[leaf].Box.Contains(box)) return false;
        RemoveLeaf(leaf);
        nodes[leaf].Box = box.Expanded(FatMargin);
        InsertLeaf(leaf);
        return true;
    }

    public Collider ItemOf(int leaf) => nodes[leaf].Item!;

    /// <summary>Adds to <paramref name="results"/> every item whose fat box meets <paramref name="box"/>.</summary>
    public void Query(in Bounds box, List<Collider> results)
    {
        if (root == Null) return;
        int top = 0;
        stack[top++] = root;
        while (top > 0)
        {
            int id = stack[--top];
            ref var n = ref nodes[id];
            if (!n.Box.Intersects(box)) continue;
            if (n.IsLeaf) { results.Add(n.Item!); continue; }
            Push(ref top, n.Child1);
            Push(ref top, n.Child2);
        }
    }

    /// <summary>
    /// Visits the leaves a ray may hit, nearer branches first. The visitor returns the distance the
    /// search still needs to cover, so a nearest-hit search shrinks it as it finds hits.
    /// </summary>
    public void RayCast<TVisitor>(Vector3 origin, Vector3 direction, float maxDistance, ref TVisitor visitor)
        where TVisitor : struct, IRayVisitor
    {
        if (root == Null) return;
        var inverse = new Vector3(Reciprocal(direction.X), Reciprocal(direction.Y), Reciprocal(direction.Z));
        if (!nodes[root].Box.IntersectsRay(origin, inverse, maxDistance, out float rootEnter)) return;
        // Each stacked node carries the distance at which the ray enters its box, tested once when it was pushed;
        // a node is skipped on popping when a nearer hit has been found since.
        int top = 0;
        PushRay(ref top, root, rootEnter);
        while (top > 0)
        {
            top--;
            if (rayStackEnter[top] > maxDistance) continue;
            ref var n = ref nodes[stack[top]];
            if (n.IsLeaf)
            {
                maxDistance = visitor.Visit(n.Item!, maxDistance);
                continue;
            }
            int c1 = n.Child1, c2 = n.Child2;
            bool hit1 = nodes[c1].Box.IntersectsRay(origin, inverse, maxDistance, out float t1);
            bool hit2 = nodes[c2].Box.IntersectsRay(origin, inverse, maxDistance, out float t2);
            if (hit1 && hit2)
            {
                // The nearer child is popped first.
                if (t1 <= t2) { PushRay(ref top, c2, t2); PushRay(ref top, c1, t1); }
                else { PushRay(ref top, c1, t1); PushRay(ref top, c2, t2); }
            }
            else if (hit1) PushRay(ref top, c1, t1);
            else if (hit2) PushRay(ref top, c2, t2);
        }
    }

    private void PushRay(ref int top, int id, float enter)
    {
        if (top == stack.Length)
        {
            Array.Resize(ref stack, stack.Length * 2);
            Array.Resize(ref rayStackEnter, stack.Length);
        }
        stack[top] = id;
        rayStackEnter[top] = enter;
        top++;
    }

    private static float Reciprocal(float d) => 1f / (MathF.Abs(d) < 1e-20f ? MathF.CopySign(1e-20f, d) : d);

    private void Push(ref int top, int id)
    {
        if (top == stack.Length)
        {
            Array.Resize(ref stack, stack.Length * 2);
            Array.Resize(ref rayStackEnter, stack.Length);
        }
        stack[top++] = id;
    }

    private int Allocate()
    {
        if (freeList == Null)
        {
            int old = nodes.Length;
            Array.Resize(ref nodes, old * 2);
            LinkFree(old);
        }
        int id = freeList;
        freeList = nodes[id].Parent;
        nodes[id].Parent = Null;
        nodes[id].Child1 = Null;
        nodes[id].Child2 = Null;
        nodes[id].Height = 0;
        nodes[id].Item = null;
        nodeCount++;
        return id;
    }

    private void LinkFree(int from)
    {
        for (int i = from; i < nodes.Length; i++)
        {
            nodes[i].Parent = i + 1 < nodes.Length ? i + 1 : Null;
            nodes[i].Height = -1;
        }
        freeList = from;
    }

    private void Free(int id)
    {
        nodes[id].Item = null;
        nodes[id].Height = -1;
        nodes[id].Parent = freeList;
        freeList = id;
        nodeCount--;
    }

    private void InsertLeaf(int leaf)
    {
        if (root == Null)
        {
            root = leaf;
            nodes[leaf].Parent = Null;
            return;
        }

        // Walk down to the sibling that makes the tree's total box area grow least.
        var leafBox = nodes[leaf].Box;
        int index = root;
        while (!nodes[index].IsLeaf)
        {
            int c1 = nodes[index].Child1, c2 = nodes[index].Child2;
            float area = nodes[index].Box.HalfArea;
            float combined = Bounds.Union(nodes[index].Box, leafBox).HalfArea;
            float cost = 2f * combined;
            float inherited = 2f * (combined - area);
            float cost1 = DescendCost(c1, leafBox) + inherited;
            float cost2 = DescendCost(c2, leafBox) + inherited;
            if (cost < cost1 && cost < cost2) break;
            index = cost1 < cost2 ? c1 : c2;
        }

        int sibling = index;
        int oldParent = nodes[sibling].Parent;
        int newParent = Allocate();
        nodes[newParent].Parent = oldParent;
        nodes[newParent].Box = Bounds.Union(leafBox, nodes[sibling].Box);
        nodes[newParent].Height = nodes[sibling].Height + 1;
        if (oldParent != Null)
        {
            if (nodes[oldParent].Child1 == sibling) nodes[oldParent].Child1 = newParent;
            else nodes[oldParent].Child2 = newParent;
        }
        else root = newParent;
        nodes[newParent].Child1 = sibling;
        nodes[newParent].Child2 = leaf;
        nodes[sibling].Parent = newParent;
        nodes[leaf].Parent = newParent;

        RefitUpFrom(nodes[leaf].Parent);
    }

    private float DescendCost(int child, in Bounds leafBox)
    {
        float union = Bounds.Union(leafBox, nodes[child].Box).HalfArea;
        return nodes[child].IsLeaf ? union : union - nodes[child].Box.HalfArea;
    }

    private void RemoveLeaf(int leaf)
    {
        if (leaf == root)
        {
            root = Null;
            return;
        }
        int parent = nodes[leaf].Parent;
        int grandParent = nodes[parent].Parent;
        int sibling = nodes[parent].Child1 == leaf ? nodes[parent].Child2 : nodes[parent].Child1;
        if (grandParent != Null)
        {
            if (nodes[grandParent].Child1 == parent) nodes[grandParent].Child1 = sibling;
            else nodes[grandParent].Child2 = sibling;
            nodes[sibling].Parent = grandParent;
            Free(parent);
            RefitUpFrom(grandParent);
        }
        else
        {
            root = sibling;
            nodes[sibling].Parent = Null;
            Free(parent);
        }
        nodes[leaf].Parent = Null;
    }

    private void RefitUpFrom(int index)
    {
        while (index != Null)
        {
            index = Balance(index);
            int c1 = nodes[index].Child1, c2 = nodes[index].Child2;
            nodes[index].Height = 1 + Math.Max(nodes[c1].Height, nodes[c2].Height);
            nodes[index].Box = Bounds.Union(nodes[c1].Box, nodes[c2].Box);
            index = nodes[index].Parent;
        }
    }

    /// <summary>One rotation when a node's subtrees differ in height by more than one; returns the node now at its place.</summary>
    private int Balance(int iA)
    {
        ref var a = ref nodes[iA];
        if (a.IsLeaf || a.Height < 2) return iA;
        int iB = a.Child1, iC = a.Child2;
        int balance = nodes[iC].Height - nodes[iB].Height;
        if (balance > 1) return RotateUp(iA, iC, iB, childIsSecond: true);
        if (balance < -1) return RotateUp(iA, iB, iC, childIsSecond: false);
        return iA;
    }

    /// <summary>Lifts <paramref name="iUp"/> (a child of <paramref name="iA"/>) above it; <paramref name="iStay"/> is A's other child.</summary>
    private int RotateUp(int iA, int iUp, int iStay, bool childIsSecond)
    {
        int iF = nodes[iUp].Child1, iG = nodes[iUp].Child2;

        nodes[iUp].Child1 = iA;
        nodes[iUp].Parent = nodes[iA].Parent;
        nodes[iA].Parent = iUp;
        int upParent = nodes[iUp].Parent;
        if (upParent != Null)
        {
            if (nodes[upParent].Child1 == iA) nodes[upParent].Child1 = iUp;
            else nodes[upParent].Child2 = iUp;
        }
        else root = iUp;

        // The taller grandchild stays with the lifted node; the shorter one moves under A in the lifted node's old slot.
        int keep = nodes[iF].Height > nodes[iG].Height ? iF : iG;
        int give = keep == iF ? iG : iF;
        nodes[iUp].Child2 = keep;
        if (childIsSecond) nodes[iA].Child2 = give; else nodes[iA].Child1 = give;
        nodes[give].Parent = iA;

        nodes[iA].Box = Bounds.Union(nodes[iStay].Box, nodes[give].Box);
        nodes[iA].Height = 1 + Math.Max(nodes[iStay].Height, nodes[give].Height);
        nodes[iUp].Box = Bounds.Union(nodes[iA].Box, nodes[keep].Box);
        nodes[iUp].Height = 1 + Math.Max(nodes[iA].Height, nodes[keep].Height);
        return iUp;
    }

    /// <summary>Checks parent links, heights and boxes; for tests.</summary>
    internal void Validate()
    {
        if (root == Null) return;
        if (nodes[root].Parent != Null) throw new InvalidOperationException("root has a parent");
        ValidateNode(root);
    }

    private int ValidateNode(int id)
    {
        ref var n = ref nodes[id];
        if (n.IsLeaf)
        {
            if (n.Height != 0 || n.Item is null) throw new InvalidOperationException("bad leaf");
            return 0;
        }
        if (nodes[n.Child1].Parent != id || nodes[n.Child2].Parent != id) throw new InvalidOperationException("bad parent link");
        int h = 1 + Math.Max(ValidateNode(n.Child1), ValidateNode(n.Child2));
        if (h != n.Height) throw new InvalidOperationException("bad height");
        if (!n.Box.Contains(nodes[n.Child1].Box) || !n.Box.Contains(nodes[n.Child2].Box)) throw new InvalidOperationException("box does not cover its children");
        return h;
    }
}

/// <summary>What a ray cast does with each collider whose box the ray crosses.</summary>
internal interface IRayVisitor
{
    /// <summary>Returns the distance the search must still cover.</summary>
    float Visit(Collider collider, float maxDistance);
}
