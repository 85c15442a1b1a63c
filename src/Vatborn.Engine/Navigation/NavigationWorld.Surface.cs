namespace Vatborn.Engine.Navigation;

/// <summary>Keeping the surface in step with the walkable areas and obstacles.</summary>
public sealed partial class NavigationWorld
{
    private void MarkAreaDirty(NavRect rect)
    {
        _areaDirtyRect = _areasDirty ? _areaDirtyRect.Union(rect) : rect;
        _areasDirty = true;
    }

    /// <summary>Re-rasterises the floor where an area appeared, went or moved; rebuilds the whole grid only when the
    /// floor grew past it (or the cell size or radius changed).</summary>
    private void RefreshAreas()
    {
        _areasPending = false;
        for (var i = 0; i < _areas.Count; i++)
        {
            var area = _areas[i];
            var has = area.TryGetArea(out var now);
            if (has == area._hasApplied && (!has || now == area._applied))
            {
                continue;
            }

            if (area._hasApplied)
            {
                MarkAreaDirty(area._applied.Rect);
            }

            if (has)
            {
                MarkAreaDirty(now.Rect);
            }

            area._hasApplied = has;
            area._applied = now;
        }

        if (!_rebuildNeeded && !_areasDirty)
        {
            return;
        }

        CollectAreaRects();
        var s = _surface;
        if (_rebuildNeeded || s is null || !Covers(s, _areaDirtyRect))
        {
            Rebuild();
            return;
        }

        _areasDirty = false;
        s.RasteriseAreas(s.CellsOf(_areaDirtyRect, 0f), _areaRects);
    }

    private void CollectAreaRects()
    {
        _areaRects.Clear();
        if (_baked is { } baked)
        {
            _areaRects.Add(baked);
        }

        for (var i = 0; i < _areas.Count; i++)
        {
            if (_areas[i]._hasApplied)
            {
                _areaRects.Add(_areas[i]._applied);
            }
        }
    }

    private static bool Covers(NavSurface s, NavRect rect)
    {
        var min = s.min;
        var max = s.max;
        return rect.MinX >= min.X && rect.MinZ >= min.Z && rect.MaxX <= max.X && rect.MaxZ <= max.Z;
    }

    /// <summary>A fresh grid around every walkable rectangle, with every live obstacle stamped on it. Cell edges sit
    /// on whole multiples of the cell size, so rebuilding the same floor gives the same cells.</summary>
    private void Rebuild()
    {
        _rebuildNeeded = false;
        _areasDirty = false;
        _pendingRemovals.Clear();
        if (_areaRects.Count == 0)
        {
            _surface = null;
            for (var i = 0; i < _obstacles.Count; i++)
            {
                _obstacles[i]._isApplied = false;
            }

            return;
        }

        var bounds = _areaRects[0].Rect;
        for (var i = 1; i < _areaRects.Count; i++)
        {
            bounds = bounds.Union(_areaRects[i].Rect);
        }

        var cell = _cellSize;
        var originX = MathF.Floor(bounds.MinX / cell) * cell;
        var originZ = MathF.Floor(bounds.MinZ / cell) * cell;
        var width = Math.Max(1, (int)MathF.Ceiling((bounds.MaxX - originX) / cell - 1e-4f));
        var depth = Math.Max(1, (int)MathF.Ceiling((bounds.MaxZ - originZ) / cell - 1e-4f));
        var s = new NavSurface(originX, originZ, width, depth, cell, _agentRadius);
        s.RasteriseAreas(new NavCellRect(0, 0, width - 1, depth - 1), _areaRects);
        for (var i = 0; i < _obstacles.Count; i++)
        {
            var obstacle = _obstacles[i];
            if (obstacle._isApplied)
            {
                s.StampObstacle(obstacle._applied, 1);
            }
        }

        _surface = s;
    }

    /// <summary>Takes away the footprints of obstacles that went, moved or switched off, and adds the new ones.</summary>
    private void RefreshObstacles()
    {
        var s = _surface;
        if (s is null)
        {
            _pendingRemovals.Clear();
            return;
        }

        _obstaclesPending = false;
        for (var i = 0; i < _pendingRemovals.Count; i++)
        {
            s.StampObstacle(_pendingRemovals[i], -1);
        }

        _pendingRemovals.Clear();
        for (var i = 0; i < _obstacles.Count; i++)
        {
            var obstacle = _obstacles[i];
            var has = obstacle.TryGetFootprint(out var footprint);
            if (obstacle._isApplied && (!has || footprint != obstacle._applied))
            {
                s.StampObstacle(obstacle._applied, -1);
                obstacle._isApplied = false;
            }

            if (has && !obstacle._isApplied)
            {
                s.StampObstacle(footprint, 1);
                obstacle._applied = footprint;
                obstacle._isApplied = true;
            }
        }
    }
}
