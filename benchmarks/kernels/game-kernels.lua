-- The workloads of GameKernels.cs, timed as timing.lua says.

local function repeated(fn, times)
  local value = 0
  for _ = 1, times do value = fn(value) end
  return value
end

local function closures()
  local sum = 0
  for round = 0, 200000 - 1 do
    local offset = round % 10
    sum = sum + repeated(function(x) return x + offset end, 10)
  end
  return sum
end

local Unit = {}
Unit.__index = Unit
function Unit:hurt(damage) self.health = self.health > damage and self.health - damage or 100 end

local function entities()
  local units = {}
  for i = 0, 199 do units[#units + 1] = setmetatable({ health = 100 + i }, Unit) end
  local total = 0
  for frame = 0, 5000 - 1 do
    for _, unit in ipairs(units) do
      unit:hurt(frame % 7)
      total = total + unit.health
    end
  end
  return total
end

local Vector, Cell = {}, {}
local function vector(x, y, z) return setmetatable({ x = x, y = y, z = z }, Vector) end
local function newCell(column, row) return setmetatable({ column = column, row = row }, Cell) end
function Vector.__add(a, b) return vector(a.x + b.x, a.y + b.y, a.z + b.z) end
function Vector.__mul(a, scale) return vector(a.x * scale, a.y * scale, a.z * scale) end
function Cell.__add(a, b) return newCell(a.column + b.column, a.row + b.row) end

local function vectors()
  local position, velocity, cell = vector(0, 0, 0), vector(1, 2, 4), newCell(0, 0)
  for step = 0, 400000 - 1 do
    position = position + velocity * 0.5
    cell = cell + newCell(1, step % 3)
  end
  return math.floor(position.x + position.y + position.z) + cell.column + cell.row
end

local function upto(limit)
  return coroutine.wrap(function()
    for i = 1, limit do coroutine.yield(i) end
  end)
end

local function iterators()
  local sum = 0
  for _ = 1, 10000 do
    for number in upto(100) do sum = sum + number end
  end
  return sum
end

local function texts()
  local counts, parts = {}, {}
  for i = 0, 300000 - 1 do
    local key = "unit" .. i % 500
    counts[key] = (counts[key] or 0) + 1
    parts[#parts + 1] = key
  end
  return #table.concat(parts) + counts.unit7
end

local function sorting()
  local numbers, seed = {}, 1
  for i = 1, 60000 do
    seed = (seed * 75 + 74) % 65537
    numbers[i] = seed
  end
  table.sort(numbers, function(a, b) return a > b end)
  return numbers[1] + numbers[30001]
end

dofile((arg[0]:match("^(.*[/\\])") or "") .. "timing.lua")({
  { "closures", closures }, { "entities", entities }, { "vectors", vectors },
  { "iterators", iterators }, { "texts", texts }, { "sorting", sorting },
})
