namespace Arrowkeep.Platform.Navigation;

/// <summary>
/// Jump point search: A* over the grid's cells with eight moves, where a diagonal step needs both side cells open
/// so paths never cut a blocked corner, and straight runs are skipped in one go up to the next cell where the way
/// could bend (after Harabor and Grastien, in the variant that forbids cutting corners). It finds the same path
/// lengths as plain A* while opening far fewer cells. Buffers are kept between searches and reset by a search
/// stamp, so a search allocates nothing.
/// </summary>
internal sealed partial class GridPathFinder
{
    const float Diagonal = 1.41421356f;
    // A heuristic a hair above the true cost breaks ties toward the goal, which keeps open-field searches narrow.
    const float TieBreak = 1.001f;

    float[] cost = Array.Empty<float>();
    int[] parent = Array.Empty<int>();
    int[] seen = Array.Empty<int>();
    int[] closed = Array.Empty<int>();
    int[] heap = Array.Empty<int>();
    float[] heapKey = Array.Empty<float>();
    int heapCount;
    int stamp;

    public int LastExpanded { get; private set; }

    /// <summary>
    /// Fills <paramref name="cells"/> with the turning cells of a shortest way from start to goal, both included
    /// (between two of them the way runs straight or diagonally); false if none joins them.
    /// </summary>
    public bool Find(NavGrid grid, int start, int goal, List<int> cells)
    {
        cells.Clear();
        Ensure(grid.CellCount);
        if (grid.Region(start) < 0 || grid.Region(start) != grid.Region(goal)) return false;
        stamp++;
        heapCount = 0;
        LastExpanded = 0;
        int w = grid.Width;
        int gi = goal % w, gj = goal / w;
        Open(start, 0f, Heuristic(start % w, start / w, gi, gj), -1);
        while (heapCount > 0)
        {
            int cell = Pop();
            if (closed[cell] == stamp) continue;
            closed[cell] = stamp;
            LastExpanded++;
            if (cell == goal) { Trace(goal, cells); return true; }
            Expand(grid, cell, gi, gj);
        }
        return false;
    }

    void Expand(NavGrid grid, int cell, int gi, int gj)
    {
        int w = grid.Width;
        int i = cell % w, j = cell / w;
        int p = parent[cell];
        if (p < 0)
        {
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                    if ((dx != 0 || dy != 0) && CanStep(grid, i, j, dx, dy)) TryJump(grid, cell, i, j, dx, dy, gi, gj);
            return;
        }
        int pdx = Math.Sign(i - p % w), pdy = Math.Sign(j - p / w);
        if (pdx != 0 && pdy != 0) ExpandDiagonal(grid, cell, i, j, pdx, pdy, gi, gj);
        else ExpandStraight(grid, cell, i, j, pdx, pdy, gi, gj);
    }

    void ExpandDiagonal(NavGrid grid, int cell, int i, int j, int dx, int dy, int gi, int gj)
    {
        bool alongY = grid.Walkable(i, j + dy), alongX = grid.Walkable(i + dx, j);
        if (alongY) TryJump(grid, cell, i, j, 0, dy, gi, gj);
        if (alongX) TryJump(grid, cell, i, j, dx, 0, gi, gj);
        if (alongX && alongY && grid.Walkable(i + dx, j + dy)) TryJump(grid, cell, i, j, dx, dy, gi, gj);
    }

    void ExpandStraight(NavGrid grid, int cell, int i, int j, int dx, int dy, int gi, int gj)
    {
        // Perpendicular to the way we came: sides a and b.
        int ax = dy, ay = dx, bx = -dy, by = -dx;
        bool ahead = grid.Walkable(i + dx, j + dy);
        bool sideA = grid.Walkable(i + ax, j + ay), sideB = grid.Walkable(i + bx, j + by);
        if (ahead)
        {
            TryJump(grid, cell, i, j, dx, dy, gi, gj);
            if (sideA && grid.Walkable(i + dx + ax, j + dy + ay)) TryJump(grid, cell, i, j, dx + ax, dy + ay, gi, gj);
            if (sideB && grid.Walkable(i + dx + bx, j + dy + by)) TryJump(grid, cell, i, j, dx + bx, dy + by, gi, gj);
        }
        if (sideA) TryJump(grid, cell, i, j, ax, ay, gi, gj);
        if (sideB) TryJump(grid, cell, i, j, bx, by, gi, gj);
    }

    static bool CanStep(NavGrid grid, int i, int j, int dx, int dy)
    {
        if (!grid.Walkable(i + dx, j + dy)) return false;
        return dx == 0 || dy == 0 || (grid.Walkable(i + dx, j) && grid.Walkable(i, j + dy));
    }

    void TryJump(NavGrid grid, int from, int i, int j, int dx, int dy, int gi, int gj)
    {
        int jump = dx != 0 && dy != 0
            ? JumpDiagonal(grid, i + dx, j + dy, dx, dy, gi, gj)
            : JumpStraight(grid, i + dx, j + dy, dx, dy, gi, gj);
        if (jump < 0 || closed[jump] == stamp) return;
        int w = grid.Width;
        int ji = jump % w, jj = jump / w;
        float g = cost[from] + Octile(Math.Abs(ji - i), Math.Abs(jj - j));
        if (seen[jump] == stamp && cost[jump] <= g) return;
        Open(jump, g, Heuristic(ji, jj, gi, gj), from);
    }

    void Open(int cell, float g, float h, int from)
    {
        seen[cell] = stamp;
        cost[cell] = g;
        parent[cell] = from;
        Push(cell, g + h);
    }

    static float Heuristic(int i, int j, int gi, int gj) => Octile(Math.Abs(i - gi), Math.Abs(j - gj)) * TieBreak;

    static float Octile(int dx, int dy)
    {
        int lo = Math.Min(dx, dy), hi = Math.Max(dx, dy);
        return hi - lo + lo * Diagonal;
    }

    void Trace(int goal, List<int> cells)
    {
        for (int c = goal; c >= 0; c = parent[c]) cells.Add(c);
        cells.Reverse();
    }

    void Ensure(int n)
    {
        if (cost.Length >= n) return;
        cost = new float[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
        // A cell can sit in the heap once per improvement; eight neighbours bound how often that happens.
        heap = new int[n * 4 + 16];
        heapKey = new float[heap.Length];
        stamp = 0;
    }

    void Push(int cell, float key)
    {
        if (heapCount == heap.Length)
        {
            Array.Resize(ref heap, heap.Length * 2);
            Array.Resize(ref heapKey, heap.Length);
        }
        int k = heapCount++;
        while (k > 0)
        {
            int p = (k - 1) >> 1;
            if (heapKey[p] <= key) break;
            heap[k] = heap[p];
            heapKey[k] = heapKey[p];
            k = p;
        }
        heap[k] = cell;
        heapKey[k] = key;
    }

    int Pop()
    {
        int top = heap[0];
        int last = heap[--heapCount];
        float key = heapKey[heapCount];
        int k = 0;
        while (true)
        {
            int child = 2 * k + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heapKey[child + 1] < heapKey[child]) child++;
            if (heapKey[child] >= key) break;
            heap[k] = heap[child];
            heapKey[k] = heapKey[child];
            k = child;
        }
        heap[k] = last;
        heapKey[k] = key;
        return top;
    }
}
