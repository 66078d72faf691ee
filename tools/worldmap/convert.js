// Converts Natural Earth admin-0 countries (npm package "world-atlas", countries-50m.json)
// into the compact world map file read by Vardun.Platform.WorldMap.
// Usage: NODE_PATH=<dir>/node_modules node tools/worldmap/convert.js <world-atlas dir> <config dir> <out file>
// Needs earcut@2, topojson-client@3, topojson-simplify@3 (ISC) installed outside the repo.
"use strict";
const fs = require("fs");
const path = require("path");
const earcut = require("earcut");
const topojson = require("topojson-client");
const simplify = require("topojson-simplify");

const SOURCE = "Natural Earth 1:50m admin-0 countries (public domain, naturalearthdata.com) " +
  "via npm world-atlas 2.0.2 (ISC, Mike Bostock); simplified and triangulated by tools/worldmap/convert.js";
const KEEP_QUANTILE = 0.6;

const [atlasDir, configDir, outFile] = process.argv.slice(2);
if (!atlasDir || !configDir || !outFile) {
  console.error("usage: convert.js <world-atlas dir> <config dir> <out file>");
  process.exit(2);
}

const raw = JSON.parse(fs.readFileSync(path.join(atlasDir, "countries-50m.json"), "utf8"));
/**
 * Both feature lists come from the same countries object, so index k is the same country in each.
 * The conversion loop relies on this for its fallback.
 */
const fullDetail = topojson.feature(raw, raw.objects.countries).features;
let topo = simplify.presimplify(JSON.parse(JSON.stringify(raw)));
// Points weighing less than this quantile are dropped. A border shared by two countries is a
// single arc in the topology, so both sides lose the same points and no gap opens between them.
topo = simplify.simplify(topo, simplify.quantile(topo, KEEP_QUANTILE));
const countries = topojson.feature(topo, topo.objects.countries).features;

// Natural Earth's CONTINENT is not in world-atlas, so it is derived from the main polygon's centre.
const CONTINENT_OVERRIDES = {
  "Russia": "Europe", "Turkey": "Asia", "Cyprus": "Asia", "N. Cyprus": "Asia", "Yemen": "Asia",
  "Panama": "North America", "Trinidad and Tobago": "North America", "Aruba": "North America",
  "Curaçao": "North America", "Grenada": "North America", "Palau": "Oceania", "Fiji": "Oceania", "Antarctica": "Antarctica",
  "Fr. S. Antarctic Lands": "Seven seas (open ocean)", "Heard I. and McDonald Is.": "Seven seas (open ocean)",
  "S. Geo. and the Is.": "Seven seas (open ocean)", "Br. Indian Ocean Ter.": "Seven seas (open ocean)",
};

/**
 * The tests run in order and the first match wins, so moving one changes the results. A centre at
 * 10, 51 fails the Oceania, Americas and both Africa tests before the Europe line takes it.
 */
function continentOf(name, lon, lat) {
  if (CONTINENT_OVERRIDES[name]) return CONTINENT_OVERRIDES[name];
  if (lat < -60) return "Antarctica";
  if (lon >= 140 || lon <= -140 || (lon > 112 && lat < -10) || (lon < -120 && lat < 0)) return "Oceania";
  if (lon < -30) return (lat < 12.6 && lon > -81.5) ? "South America" : "North America";
  if (lon > -20 && lon < 60 && lat < 15.5 && lat > -40) return "Africa";
  if (lon < 33.5 && lat < 35.5) return "Africa";
  if ((lat >= 35.5 && lon < 40) || (lat >= 44 && lon < 60)) return "Europe";
  return "Asia";
}

function polygonsOf(geometry) {
  if (!geometry) return [];
  if (geometry.type === "Polygon") return [geometry.coordinates];
  if (geometry.type === "MultiPolygon") return geometry.coordinates;
  return [];
}

// world-atlas rings are spherical: some cross the antimeridian (a longitude jump of 360) and
// Antarctica's coast encloses the pole. Cut them into plain planar polygons.
const jumps = (r) => { let n = 0; for (let i = 1; i < r.length; i++) if (Math.abs(r[i][0] - r[i - 1][0]) > 180) n++; return n; };
const closed = (r) => r.concat([r[0]]);

/**
 * Keeps the part of a closed ring on one side of a vertical line, adding a point wherever an edge
 * crosses it. From [170, 10] to [190, 20] with the line at 180, t is 0.5 and the new point is
 * [180, 15]. Returns null when fewer than three points remain.
 */
function clipHalf(ring, line, keepBelow) {
  const inside = (p) => keepBelow ? p[0] <= line : p[0] >= line;
  const out = [];
  const open = ring.slice(0, -1);
  for (let i = 0; i < open.length; i++) {
    const a = open[i], b = open[(i + 1) % open.length];
    if (inside(a)) out.push(a);
    if (inside(a) !== inside(b)) {
      // The ends lie on different sides of the line, so their longitudes differ and the divisor is
      // not zero.
      const t = (line - a[0]) / (b[0] - a[0]);
      out.push([line, a[1] + t * (b[1] - a[1])]);
    }
  }
  return out.length >= 3 ? closed(out) : null;
}

function planarPolygons(poly) {
  const rings = poly.filter((r) => !r.every((p) => Math.abs(p[1]) > 89.99));
  if (rings.length === 0) return [];
  const outer = rings[0], holes = rings.slice(1);
  // The number of jumps picks the case: none means already planar, one means the ring goes round a
  // pole, and more means it crosses the antimeridian and comes back.
  const n = jumps(outer);
  if (n === 0) return [rings];
  const open = outer.slice(0, -1);
  if (n === 1) {
    let k = 1;
    // Finds the first point after the jump. The modulo covers a jump on the closing edge. Rotating
    // the ring to start there puts its first and last points on opposite sides of the
    // antimeridian.
    while (Math.abs(open[k % open.length][0] - open[k - 1][0]) <= 180) k++;
    const seq = open.slice(k % open.length).concat(open.slice(0, k % open.length));
    // The sign of the summed latitudes tells which pole is enclosed. The ends are then moved onto
    // the 180 degree edges and joined through two corners at that pole.
    const pole = seq.reduce((sum, p) => sum + p[1], 0) < 0 ? -90 : 90;
    const edge = (lon) => Math.sign(lon) * 180;
    seq[0] = [edge(seq[0][0]), seq[0][1]];
    seq[seq.length - 1] = [edge(seq[seq.length - 1][0]), seq[seq.length - 1][1]];
    seq.push([seq[seq.length - 1][0], pole], [seq[0][0], pole]);
    return [[closed(seq)].concat(holes)];
  }
  let offset = 0;
  const unwrapped = [open[0]];
  for (let i = 1; i < open.length; i++) {
    const d = open[i][0] - open[i - 1][0];
    // Undoes each jump so the ring runs on past 180: going from 179 to -179 is a difference of
    // -358, so the offset becomes 360 and the point 181.
    if (d < -180) offset += 360; else if (d > 180) offset -= 360;
    unwrapped.push([open[i][0] + offset, open[i][1]]);
  }
  const ring = closed(unwrapped);
  const max = Math.max(...unwrapped.map((p) => p[0]));
  // The cut goes on the side where the ring ran over. The part beyond it is moved back by a full
  // turn, so 190 becomes -170.
  const line = max > 180 ? 180 : -180, shift = max > 180 ? -360 : 360;
  const near = clipHalf(ring, line, max > 180);
  const far = clipHalf(ring, line, max <= 180);
  const result = [];
  if (near) result.push([near].concat(holes));
  if (far) result.push([far.map((p) => [p[0] + shift, p[1]])]);
  return result;
}

/**
 * Shoelace formula in square degrees; the absolute value makes the winding direction irrelevant.
 */
function ringArea(ring) {
  let a = 0;
  for (let i = 0, j = ring.length - 1; i < ring.length; j = i++) a += (ring[j][0] + ring[i][0]) * (ring[j][1] - ring[i][1]);
  return Math.abs(a / 2);
}

const out = [];
// Function declarations are hoisted, so convert can be called above its definition, but the const
// helpers it reaches must already be set when this loop runs.
for (let k = 0; k < countries.length; k++) {
  const c = convert(countries[k]) || convert(fullDetail[k]); // tiny islands vanish when simplified
  if (c) out.push(c); else console.warn("skipped (no area): " + countries[k].properties.name);
}

function convert(f) {
  const name = f.properties.name;
  const verts = [], indices = [], rings = [];
  let minX = Infinity, minY = Infinity, maxX = -Infinity, maxY = -Infinity;
  let main = null, mainArea = -1;
  for (const poly of polygonsOf(f.geometry).flatMap(planarPolygons)) {
    const flat = [], holes = [];
    for (const ring0 of poly) {
      const ring = ring0.slice(0, ring0.length - 1); // drop the closing point
      if (ring.length < 3) continue;
      // Earcut wants the vertex index at which each hole starts, hence half the length of the flat
      // x, y list.
      if (flat.length > 0) holes.push(flat.length / 2);
      for (const [lon, lat] of ring) {
        const x = lon / 360, y = lat / 180;
        flat.push(x, y);
      }
      rings.push(ring.length);
    }
    if (flat.length === 0) continue;
    const tris = earcut(flat, holes, 2);
    // Takes back the ring counts pushed for this polygon, one for the outline and one per hole.
    // Vertices and indices are not stored yet, so nothing else needs undoing.
    if (tris.length === 0) { rings.length -= 1 + holes.length; continue; } // collapsed by simplification
    const area = ringArea(poly[0]);
    if (area > mainArea) { mainArea = area; main = poly[0]; }
    for (let i = 0; i < flat.length; i += 2) {
      minX = Math.min(minX, flat[i]); minY = Math.min(minY, flat[i + 1]);
      maxX = Math.max(maxX, flat[i]); maxY = Math.max(maxY, flat[i + 1]);
    }
    // Earcut numbers vertices from zero for each polygon. With 10 vertices already stored,
    // triangle 0, 1, 2 becomes 10, 11, 12.
    const base = verts.length / 2;
    for (const t of tris) indices.push(base + t);
    for (const v of flat) verts.push(v);
  }
  if (indices.length === 0) return null;
  // Indices are written as unsigned 16-bit values, so a larger country must stop the run.
  if (verts.length / 2 > 65535) throw new Error("too many vertices for 16-bit indices: " + name);
  let cx = 0, cy = 0, lo = [Infinity, Infinity], hi = [-Infinity, -Infinity];
  for (const [lon, lat] of main) { lo = [Math.min(lo[0], lon), Math.min(lo[1], lat)]; hi = [Math.max(hi[0], lon), Math.max(hi[1], lat)]; }
  // The centre comes from the largest polygon alone, so remote islands do not pull the continent
  // lookup away from the mainland. The stored box still covers every polygon.
  cx = (lo[0] + hi[0]) / 2; cy = (lo[1] + hi[1]) / 2;
  return { name, continent: continentOf(name, cx, cy), box: [minX, minY, maxX, maxY], verts, indices, rings };
}
out.sort((a, b) => a.name.localeCompare(b.name));

// The map's own city table: every configured city at its configured position, plus the start city.
const cities = [{ city: "Berlin", country: "Germany", province: "", x: 13.405 / 360, y: 52.52 / 180 }];
/**
 * Berlin is entered beforehand, so a configured row for it is skipped and the position above
 * stands. The country is part of the key, so cities sharing a name in different countries are kept
 * apart.
 */
const seen = new Set(["Berlin|Germany"]);
for (const file of ["game.json"]) {
  const rows = JSON.parse(fs.readFileSync(path.join(configDir, file), "utf8")).cityList || [];
  for (const r of rows) {
    const key = r.city + "|" + r.con;
    if (seen.has(key)) continue;
    // Expects "x;y" already in map units and stores it unchanged. A row with another number of
    // parts, or with text that is not a number, is reported and left out.
    const parts = String(r.xy || "").split(";").map(Number);
    if (parts.length !== 2 || parts.some(Number.isNaN)) { console.warn("city without position: " + key); continue; }
    // Marked only once the position is valid, so a later row for the same city can still supply
    // one.
    seen.add(key);
    cities.push({ city: r.city, country: r.con, province: "", x: parts[0], y: parts[1] });
  }
}

/**
 * Each writer below appends to this list, so the order of the calls is the layout of the file.
 * Numbers are little-endian.
 */
const chunks = [];
const u8 = (v) => { const b = Buffer.alloc(1); b.writeUInt8(v); chunks.push(b); };
const i32 = (v) => { const b = Buffer.alloc(4); b.writeInt32LE(v); chunks.push(b); };
const f32s = (arr) => { const b = Buffer.alloc(4 * arr.length); arr.forEach((v, i) => b.writeFloatLE(v, 4 * i)); chunks.push(b); };
const u16s = (arr) => { const b = Buffer.alloc(2 * arr.length); arr.forEach((v, i) => b.writeUInt16LE(v, 2 * i)); chunks.push(b); };
/**
 * The prefix counts UTF-8 bytes, not characters: "Curaçao" has 7 characters but a length of 8.
 */
const str = (s) => { const b = Buffer.from(s, "utf8"); const l = Buffer.alloc(2); l.writeUInt16LE(b.length); chunks.push(l, b); };

chunks.push(Buffer.from("VWMAP", "ascii")); u8(1);
str(SOURCE);
i32(out.length);
for (const c of out) {
  str(c.name); str(c.continent); f32s(c.box);
  // Counts go before their arrays so a reader knows how much follows. This one counts vertices, so
  // twice as many floats come after it.
  i32(c.verts.length / 2); f32s(c.verts);
  i32(c.indices.length); u16s(c.indices);
  i32(c.rings.length); c.rings.forEach(i32);
}
i32(cities.length);
for (const c of cities) { str(c.city); str(c.country); str(c.province); f32s([c.x, c.y]); }
chunks.push(Buffer.from("VEND", "ascii"));
const data = Buffer.concat(chunks);
fs.writeFileSync(outFile, data);
const tris = out.reduce((n, c) => n + c.indices.length / 3, 0);
console.log(`${out.length} countries, ${tris} triangles, ${cities.length} cities, ${data.length} bytes -> ${outFile}`);
if (process.env.LIST_CONTINENTS) for (const c of out) console.log(c.continent + "\t" + c.name);
